using Deckline.Desktop;

namespace Deckline.Tests.Desktop;

/// <summary>The README's table of flags and --help say the same: each flag, what follows it and what it does, in one order.</summary>
public class ReadmeFlagsTests
{
    private static IEnumerable<string> ReadmeLines()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Deckline.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        return File.ReadLines(Path.Combine(folder.FullName, "README.md"));
    }

    /// <summary>The rows of the table under "## Command line", code marks dropped as --help drops them.</summary>
    private static List<(string Flag, string Does)> ReadmeTable() =>
        ReadmeLines()
            .SkipWhile(l => l != "## Command line")
            .SkipWhile(l => !l.StartsWith('|'))
            .TakeWhile(l => l.StartsWith('|'))
            .Skip(2)
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => (cells[1].Replace("`", ""), cells[2].Replace("`", "")))
            .ToList();

    [Fact]
    public void The_readme_lists_the_flags_that_help_prints()
    {
        var readme = ReadmeTable();
        var help = DesktopOptionsParser.Flags.Select(f => (f.Synopsis, f.Help)).ToList();

        Assert.Equal(help, readme);
        foreach (var (flag, does) in help) Assert.Contains($"{flag}  ", DesktopOptionsParser.Usage);
        foreach (var (flag, does) in help) Assert.Contains(does, DesktopOptionsParser.Usage);
    }
}
