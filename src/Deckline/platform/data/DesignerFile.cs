namespace Deckline.Platform.Data;

/// <summary>
/// Reads a designer file of assets/ whole, within a size limit. At most one byte past the limit is read, so a huge
/// file or a link to a device never fills memory; a pipe, or anything else that has no length, is never opened,
/// since a read of it can wait for ever.
/// </summary>
public static class DesignerFile
{
    /// <summary>The most bytes a designer file may hold: the largest shipped one, the game scene, holds about 20 KB.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly string s_limit = $"a designer file is a regular file of at most {MaxBytes} bytes";

    /// <summary>The file's bytes, or null with the problem, named as <paramref name="name"/>.</summary>
    public static byte[]? Read(string path, string name, out AssetError? problem)
    {
        problem = null;
        try
        {
            // a link's own length is that of the name it holds: the length that counts is its target's
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
            var length = new FileInfo(target).Length;
            if (length == 0)
            {
                problem = new AssetError(name, 1, "", $"holds no JSON value: empty, or not a regular file (a pipe, a device); {s_limit}; skipped");
                return null;
            }
            if (length > MaxBytes) return TooLarge(name, length.ToString(System.Globalization.CultureInfo.InvariantCulture), out problem);

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            // one byte more than measured shows a file that grew since, or a device after all
            var buffer = new byte[length + 1];
            var read = 0;
            int n;
            while ((n = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += n;
                if (read < buffer.Length) continue;
                if (read > MaxBytes) return TooLarge(name, "more than " + MaxBytes, out problem);
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxBytes + 1));
            }
            return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = new AssetError(name, 0, "", ex.Message);
            return null;
        }
    }

    private static byte[]? TooLarge(string name, string length, out AssetError? problem)
    {
        problem = new AssetError(name, 0, "", $"holds {length} bytes: {s_limit}; skipped");
        return null;
    }

    /// <summary>The bytes as text, a leading byte order mark left out.</summary>
    public static string Text(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return TextFiles.Utf8.GetString(bytes, start, bytes.Length - start);
    }
}
