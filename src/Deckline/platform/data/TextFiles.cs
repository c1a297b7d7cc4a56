using System.Text;
using Deckline.Platform.Store;

namespace Deckline.Platform.Data;

/// <summary>UTF-8 text files without a byte order mark. A leading mark is still skipped on reading.</summary>
public static class TextFiles
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    internal static UTF8Encoding Utf8 => s_utf8;

    public static bool Exists(string path) => File.Exists(path);

    public static string Read(string path) => File.ReadAllText(path, s_utf8);

    /// <summary>
    /// Replaces the file through a new temporary sibling, so a crash mid-write never leaves half a save; neither
    /// that sibling nor a symbolic link at the path is written through (see <see cref="SavedFile"/>).
    /// </summary>
    public static void Write(string path, string text)
    {
        EnsureFolder(path);
        SavedFile.Replace(path, s_utf8.GetBytes(text), durable: false);
    }

    public static void Append(string path, string text)
    {
        EnsureFolder(path);
        File.AppendAllText(path, text, s_utf8);
    }

    private static void EnsureFolder(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }
}
