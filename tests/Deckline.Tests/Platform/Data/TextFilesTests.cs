/*
 * Checks TextFiles against real files in a temporary folder. Text is compared through
 * TextFiles.Read and the raw bytes separately, because Read skips a byte order mark and would hide
 * one that had been written.
 */
using Deckline.Platform.Data;

namespace Deckline.Tests.Platform.Data;

public class TextFilesTests
{
    [Fact]
    public void Writes_utf8_without_a_mark_creating_folders_and_replacing_whole()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "saves", "slot.json");

        Assert.False(TextFiles.Exists(path));
        // The first text is longer than the second, so a write that failed to shorten the file
        // would leave a tail behind.
        TextFiles.Write(path, "a much longer first text");
        TextFiles.Write(path, "Crème ♠");

        Assert.True(TextFiles.Exists(path));
        Assert.Equal("Crème ♠", TextFiles.Read(path));
        Assert.Equal("Crème ♠"u8.ToArray(), File.ReadAllBytes(path));
        // The target must be the sole file in its folder, so no helper file may remain after a
        // write.
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Appends_to_a_new_or_existing_file()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "logs", "run.txt");

        TextFiles.Append(path, "one\n");
        TextFiles.Append(path, "two é\n");

        Assert.Equal("one\ntwo é\n", TextFiles.Read(path));
        // The raw bytes show that neither the first nor the second append puts a mark into the
        // file.
        Assert.Equal("one\ntwo é\n"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void Reading_skips_a_byte_order_mark()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "marked.txt");
        // EF BB BF is the UTF-8 byte order mark; it must not reach the text as an invisible first
        // character.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.Equal("hi", TextFiles.Read(path));
    }
}
