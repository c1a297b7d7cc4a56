using System.Globalization;
using System.Text.Json;

namespace Deckline.Platform;

/// <summary>The file behind <see cref="FileKeyValueStore"/>: reading, keeping a damaged file aside, and atomic rewrites under a lock.</summary>
internal sealed class ProgressFile
{
    private const int LockTimeoutMs = 2000;
    private static readonly JsonDocumentOptions s_readOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonWriterOptions s_writeOptions = new() { Indented = true };

    private readonly string _folder;
    private readonly string _lockPath;
    private readonly string _tempPath;

    public ProgressFile(string folder, string fileName)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder, fileName);
        _lockPath = Path + ".lock";
        _tempPath = Path + ".tmp";
    }

    public string Path { get; }

    /// <summary>
    /// The values in the file, or none when it is missing or was damaged and kept aside. Keys that cannot be read
    /// are left out and named in <paramref name="unreadable"/>. Throws on I/O failure.
    /// </summary>
    public Dictionary<string, int> Load(out List<string> unreadable) => Load(out _, out unreadable);

    private Dictionary<string, int> Load(out bool keptAside, out List<string> unreadable)
    {
        keptAside = false;
        unreadable = new List<string>();
        if (!File.Exists(Path)) return new Dictionary<string, int>();
        var bytes = File.ReadAllBytes(Path);
        if (TryParse(bytes, out var values, unreadable, out var problem)) return values;
        KeepAside(problem);
        keptAside = true;
        return new Dictionary<string, int>();
    }

    /// <summary>
    /// Writes the changed keys over whatever the file holds now, so other instances' keys survive; a key marked to
    /// keep the higher value keeps the file's when it is higher. If the file was damaged meanwhile, all of this
    /// instance's values are written so the new file loses as little as possible. Keys that cannot be read are
    /// dropped from the file, which is first copied aside. Returns what the file holds now.
    /// </summary>
    public Dictionary<string, int> Save(IReadOnlyDictionary<string, int> values, IReadOnlyDictionary<string, bool> changed)
    {
        Directory.CreateDirectory(_folder);
        using var fileLock = AcquireLock();
        var merged = Load(out var keptAside, out var unreadable);
        if (unreadable.Count > 0) CopyAside(unreadable);
        if (keptAside)
        {
            foreach (var pair in values) merged[pair.Key] = pair.Value;
        }
        else
        {
            foreach (var (key, keepHigher) in changed)
                if (!keepHigher || !merged.TryGetValue(key, out var held) || held < values[key]) merged[key] = values[key];
        }
        WriteAtomically(Serialize(merged));
        return merged;
    }

    /// <summary>False when the file as a whole cannot be read; a key whose value is not a whole int is only listed.</summary>
    internal static bool TryParse(byte[] bytes, out Dictionary<string, int> values, List<string> unreadable, out string problem)
    {
        values = new Dictionary<string, int>();
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json, s_readOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    values.Remove(property.Name);
                    unreadable.Add($"\"{property.Name}\": {property.Value.GetRawText()}");
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    internal static byte[] Serialize(Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writeOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    // The damaged file is the player's data: it is moved, never overwritten, so it can still be rescued by hand.
    private void KeepAside(string problem)
    {
        var target = AsideName();
        File.Move(Path, target);
        Log.Warning($"{System.IO.Path.GetFileName(Path)} at {Path} could not be read ({problem}); kept it as {target} and started afresh.");
    }

    // The bad values are the player's data too: the whole file is copied before the rewrite drops them.
    private void CopyAside(List<string> unreadable)
    {
        var target = AsideName();
        File.Copy(Path, target);
        Log.Warning($"{System.IO.Path.GetFileName(Path)} at {Path}: cannot read {string.Join(", ", unreadable)} (not a whole number); kept a copy as {target} and read the other keys.");
    }

    private string AsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        return target;
    }

    // A rename replaces the file in one step, so a crash leaves either the old or the new content.
    private void WriteAtomically(byte[] content)
    {
        using (var temp = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(content);
            temp.Flush(flushToDisk: true);
        }
        File.Move(_tempPath, Path, overwrite: true);
        DirectorySync.Flush(_folder);
    }

    // FileShare.None is an exclusive lock between processes; another instance only holds it for one write.
    private FileStream AcquireLock()
    {
        var deadline = Environment.TickCount64 + LockTimeoutMs;
        while (true)
        {
            try
            {
                return new FileStream(_lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException ex) when (ex.GetType() == typeof(IOException) && Environment.TickCount64 < deadline)
            {
                Thread.Sleep(5);
            }
        }
    }
}
