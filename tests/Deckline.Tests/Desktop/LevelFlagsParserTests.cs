/*
 * Checks how command-line arguments become options, without starting the program. Parse returns a
 * result that says whether to run: if so its Options are filled in, otherwise it carries a message
 * and the usage exit code. The flags depend on one another, so the refusals matter as much as the
 * accepted values.
 */
using Deckline.Desktop;

namespace Deckline.Tests.Desktop;

public class LevelFlagsParserTests
{
    [Fact]
    public void The_level_check_takes_the_files_after_it()
    {
        // The file list ends at the next flag: "--write-levels" sets its own option and is not
        // taken as a third file.
        var parsed = DesktopOptionsParser.Parse(new[] { "--check-levels", "a.json", "b/c.json", "--write-levels" });
        Assert.True(parsed.ShouldRun, parsed.Message);
        Assert.Equal(new[] { "a.json", "b/c.json" }, parsed.Options!.LevelFiles);
        Assert.True(parsed.Options.WriteLevels);
    }

    [Theory]
    [InlineData("--write-levels", "--write-levels only applies with --check-levels")]
    [InlineData("--best", "--best only applies with --autoplay")]
    [InlineData("--autoplay --day 2026-12-24", "--day only applies with --headless --autoplay")]
    [InlineData("--headless --autoplay --day 24/12/2026", "--day expects a date written YYYY-MM-DD")]
    [InlineData("a.json", "unexpected argument \"a.json\"")]
    public void Level_flags_out_of_place_are_usage_errors(string args, string message)
    {
        var parsed = DesktopOptionsParser.Parse(args.Split(' '));
        Assert.False(parsed.ShouldRun);
        Assert.Equal(DesktopOptionsParser.UsageExitCode, parsed.ExitCode);
        Assert.Contains(message, parsed.Message);
    }

    [Fact]
    public void A_date_is_read_as_written()
    {
        // 29 February exists in 2028, a leap year, so this date must be accepted.
        var parsed = DesktopOptionsParser.Parse(new[] { "--headless", "--autoplay", "--best", "--day", "2028-02-29" });
        Assert.Equal(new DateOnly(2028, 2, 29), parsed.Options!.Day);
        Assert.True(parsed.Options.Best);
    }
}
