using System.Globalization;

namespace Deckline.Platform.Store;

/// <summary>
/// Reading and replacing the player's files in the data folder without ever writing through a symbolic link: a
/// new file is made under a random name that must not exist yet, then renamed over the old name, which replaces
/// a link there instead of following it.
/// </summary>
internal static class SavedFile
{
    /// <summary>The file's bytes, or null when it holds more than <paramref name="maxBytes"/> (a link to a device never ends).</summary>
    public static byte[]? ReadAtMost(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            var read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - buffer.Length));
            if (read == 0) return buffer.ToArray();
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) return null;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/> in one step: a crash leaves the old file or the
    /// new one. With <paramref name="durable"/> the content and the rename reach the disk before this returns.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, bool durable)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = TemporaryName(path);
        // CreateNew fails on any entry at the name, a link included, so it never opens a file elsewhere
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(content);
                if (durable) stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        if (durable) DirectorySync.Flush(folder);
    }

    /// <summary>The pattern of the temporary names <see cref="Replace"/> uses for the file, to clear those a crash left.</summary>
    public static string TemporaryPattern(string path) => Path.GetFileName(path) + ".*.tmp";

    /// <summary>Writes the bytes read from a damaged file beside it, under a name not taken yet; returns that name.</summary>
    public static string CopyAside(string path, byte[] content)
    {
        while (true)
        {
            var target = AsideName(path);
            try
            {
                using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(content);
                return target;
            }
            catch (IOException) when (Taken(target))
            {
                // another game took the name first
            }
        }
    }

    /// <summary>Moves a damaged file (or the link at its name) aside, never overwriting anything; returns the new name.</summary>
    public static string MoveAside(string path)
    {
        var target = AsideName(path);
        File.Move(path, target);
        return target;
    }

    /// <summary>Whether the name is a symbolic link, dangling or not.</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Taken(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        return target;
    }

    // a dangling link is taken too, though File.Exists says no
    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    // a new GUID's random bits come from the system's secure source, as the crypto library's would, without loading
    // that library (3.5 MB resident, and its start) into a game that needs nothing else of it
    private static string TemporaryName(string path) => $"{path}.{Guid.NewGuid().ToString("N")[..12]}.tmp";

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
