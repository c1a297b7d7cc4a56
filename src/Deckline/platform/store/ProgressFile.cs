using System.Text.Json;

namespace Deckline.Platform.Store;

/// <summary>The file behind <see cref="FileKeyValueStore"/>: reading, keeping a damaged file aside, and atomic rewrites under a lock.</summary>
internal sealed class ProgressFile
{
    /// <summary>Far above any player's progress; a larger file (or a link to a device) is damaged, not read on.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const int LockTimeoutMs = 2000;
    private const int MaxShownChars = 40;
    private static readonly JsonDocumentOptions s_readOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonWriterOptions s_writeOptions = new() { Indented = true };

    private readonly string _folder;
    private readonly string _lockPath;
    private bool _leftoversCleared;

    public ProgressFile(string folder, string fileName)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder, fileName);
        _lockPath = Path + ".lock";
    }

    public string Path { get; }

    /// <summary>
    /// The values in the file, or none when it is missing or was damaged and kept aside. Keys that cannot be read
    /// are left out and named in <paramref name="unreadable"/>. Throws on I/O failure.
    /// </summary>
    public Dictionary<string, int> Load(out List<string> unreadable) => Load(out _, out unreadable, out _);

    private Dictionary<string, int> Load(out bool keptAside, out List<string> unreadable, out byte[] bytes)
    {
        keptAside = false;
        unreadable = new List<string>();
        bytes = [];
        if (!File.Exists(Path)) return new Dictionary<string, int>();
        byte[]? read;
        try
        {
            read = SavedFile.ReadAtMost(Path, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            // a link to nothing "exists" until it is opened
            return new Dictionary<string, int>();
        }
        catch (IOException ex) when (SavedFile.IsLink(Path))
        {
            KeepAside($"it is a link that cannot be read: {ex.Message}");
            keptAside = true;
            return new Dictionary<string, int>();
        }
        var problem = $"it is larger than {MaxBytes / (1024 * 1024)} MiB";
        if (read != null && TryParse(read, out var values, unreadable, out problem))
        {
            bytes = read;
            return values;
        }
        KeepAside(problem);
        keptAside = true;
        return new Dictionary<string, int>();
    }

    /// <summary>
    /// Writes the changed keys over whatever the file holds now, so other instances' keys survive, each as its
    /// <see cref="StoreMerge"/> says against the file's value; <paramref name="own"/> holds each key as this
    /// instance read it at open or last wrote it, to tell its own values from another's. If the file was damaged
    /// meanwhile, all of this instance's values are written so the new file loses as little as possible. Keys that
    /// cannot be read are dropped from the file, which is first copied aside. Returns what the file holds now.
    /// </summary>
    public Dictionary<string, int> Save(IReadOnlyDictionary<string, int> values, IReadOnlyDictionary<string, StoreMerge> changed,
        IReadOnlyDictionary<string, int> own)
    {
        Directory.CreateDirectory(_folder);
        using var fileLock = LockFile.Acquire(_lockPath, LockTimeoutMs);
        ClearLeftovers();
        var merged = Load(out var keptAside, out var unreadable, out var bytes);
        if (unreadable.Count > 0) CopyAside(unreadable, bytes);
        if (keptAside)
        {
            foreach (var pair in values) merged[pair.Key] = pair.Value;
        }
        else
        {
            foreach (var (key, merge) in changed)
            {
                var known = own.TryGetValue(key, out var k) ? k : 0;
                var heldIsMine = merged.TryGetValue(key, out var held) && own.ContainsKey(key) && known == held;
                // a count adds what this game added since it last read the key back, to whatever the file holds now
                var mine = merge == StoreMerge.Add ? new StoreEntry(key, values[key] - known, merge).After(held) : values[key];
                merged[key] = merged.ContainsKey(key) ? Merge(merge, held, mine, heldIsMine) : mine;
            }
        }
        if (SavedFile.IsLink(Path))
            Log.Warning($"{Path} was a symbolic link; it is saved as a plain file in the data folder from now on.");
        SavedFile.Replace(Path, Serialize(merged), durable: true);
        return merged;
    }

    private static int Merge(StoreMerge merge, int held, int mine, bool heldIsMine) => merge switch
    {
        StoreMerge.KeepHigher => Math.Max(held, mine),
        StoreMerge.KeepLower => Math.Min(held, mine),
        StoreMerge.KeepOthersHigher when !heldIsMine => Math.Max(held, mine),
        _ => mine,
    };

    /// <summary>False when the file as a whole cannot be read; a key that is no UTF-8 text or whose value is not a whole int is only listed.</summary>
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
                if (!TryName(property, out var name))
                {
                    unreadable.Add("a name that is not UTF-8 text");
                }
                else if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[name] = value;
                }
                else
                {
                    values.Remove(name);
                    unreadable.Add($"\"{Shorten(name)}\": {Shorten(RawText(property.Value))}");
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

    // the reader checks a name's UTF-8 only when the name is decoded
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string RawText(JsonElement value)
    {
        try { return value.GetRawText(); }
        catch (InvalidOperationException) { return "a string that is not UTF-8 text"; }
    }

    private static string Shorten(string text) => text.Length <= MaxShownChars ? text : string.Concat(text.AsSpan(0, MaxShownChars), "…");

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
        var target = SavedFile.MoveAside(Path);
        Log.Warning($"{System.IO.Path.GetFileName(Path)} at {Path} could not be read ({problem}); kept it as {target} and started afresh.");
    }

    // The bad values are the player's data too: the bytes read are copied before the rewrite drops them.
    private void CopyAside(List<string> unreadable, byte[] bytes)
    {
        var target = SavedFile.CopyAside(Path, bytes);
        Log.Warning($"{System.IO.Path.GetFileName(Path)} at {Path}: cannot read {string.Join(", ", unreadable)} (not a whole number, or not UTF-8 text); kept a copy as {target} and read the other keys.");
    }

    // A game killed in mid-write leaves its temporary file; under the lock no other game has one open.
    private void ClearLeftovers()
    {
        if (_leftoversCleared) return;
        _leftoversCleared = true;
        foreach (var leftover in Directory.EnumerateFiles(_folder, SavedFile.TemporaryPattern(Path)))
        {
            try { File.Delete(leftover); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
