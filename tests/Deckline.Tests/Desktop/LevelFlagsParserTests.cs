/*
 * Checks how DesktopOptionsParser.Parse turns command-line arguments into options for the level
 * check, autoplay and the level generator. Accepted lines are compared with the values in Options.
 * Refused lines must leave ShouldRun false, carry the usage exit code and explain the mistake in
 * Message. No game is started, since parsing alone is tested.
 */
using Deckline.Desktop;

namespace Deckline.Tests.Desktop;

public class LevelFlagsParserTests
{
    [Fact]
    public void The_level_check_takes_the_files_after_it()
    {
        // The list of files ends at the next flag, so --write-levels is read as a switch and not
        // as a third file.
        var parsed = DesktopOptionsParser.Parse(new[] { "--check-levels", "a.json", "b/c.json", "--write-levels" });
        Assert.True(parsed.ShouldRun, parsed.Message);
        Assert.Equal(new[] { "a.json", "b/c.json" }, parsed.Options!.LevelFiles);
        Assert.True(parsed.Options.WriteLevels);
    }

    /// <summary>
    /// The cases are flags without the one they depend on, a real date in the wrong form, and a
    /// file name that no flag takes. In the third case --autoplay is there but --headless is
    /// missing, and --day needs both.
    /// </summary>
    [Theory]
    [InlineData("--write-levels", "--write-levels only applies with --check-levels")]
    [InlineData("--best", "--best only applies with --autoplay")]
    [InlineData("--autoplay --day 2026-12-24", "--day only applies with --headless --autoplay")]
    [InlineData("--headless --autoplay --day 24/12/2026", "--day expects a date written YYYY-MM-DD")]
    [InlineData("a.json", "unexpected argument \"a.json\"")]
    public void Level_flags_out_of_place_are_usage_errors(string args, string message)
    {
        // Splitting at spaces means that an argument within a case cannot contain a space itself.
        var parsed = DesktopOptionsParser.Parse(args.Split(' '));
        Assert.False(parsed.ShouldRun);
        Assert.Equal(DesktopOptionsParser.UsageExitCode, parsed.ExitCode);
        Assert.Contains(message, parsed.Message);
    }

    /// <summary>
    /// The values fail in different ways: 9-3 has its ends reversed, 8 has no upper end, and a
    /// count of 0 lies just below the lowest allowed. The later cases have valid values but lack
    /// the flag they belong to, or join two commands that cannot run together.
    /// </summary>
    [Theory]
    [InlineData("--generate-levels --band 9-3 --idea jokers", "--band expects two whole numbers MIN-MAX with 1 <= MIN <= MAX <= 99, not \"9-3\"")]
    [InlineData("--generate-levels --band 8 --idea jokers", "--band expects two whole numbers MIN-MAX")]
    [InlineData("--generate-levels --band 8-10 --idea spin", "--idea expects one of chains, jokers, draw, gravity, reserve, mixed, not \"spin\"")]
    [InlineData("--generate-levels --idea jokers", "--generate-levels needs --band MIN-MAX and --idea NAME")]
    [InlineData("--generate-levels --band 8-10 --idea jokers --size 6by7", "--size expects columns x rows written like 6x7")]
    [InlineData("--generate-levels --band 8-10 --idea jokers --count 0", "--count expects a whole number from 1 to 1000")]
    [InlineData("--band 8-10", "--band only applies with --generate-levels")]
    [InlineData("--seed 3", "--seed only applies with --monkey or --generate-levels")]
    [InlineData("--generate-levels --band 8-10 --idea jokers --check-levels", "--generate-levels runs on its own")]
    public void Generator_flags_with_bad_values_or_out_of_place_are_usage_errors(string args, string message)
    {
        var parsed = DesktopOptionsParser.Parse(args.Split(' '));
        Assert.False(parsed.ShouldRun);
        Assert.Equal(DesktopOptionsParser.UsageExitCode, parsed.ExitCode);
        // Looks for part of the message only, so a case may quote just its beginning.
        Assert.Contains(message, parsed.Message);
    }

    [Fact]
    public void The_generator_reads_its_flags_as_written()
    {
        var parsed = DesktopOptionsParser.Parse(
            "--generate-levels --band 12-14 --idea reserve --count 7 --seed 42 --out gen --size 5x6 --time-cap 30 --threads 4".Split(' '));
        Assert.True(parsed.ShouldRun, parsed.Message);
        var o = parsed.Options!;
        // Comparing tuples checks all eight options at once, in the same order on both sides. 5x6
        // is read as columns by rows and becomes Int2(5, 6).
        Assert.Equal((new Rules.Generation.MovesBand(12, 14), Rules.Generation.LevelIdea.Reserve, 7, 42, "gen", new Rules.Int2(5, 6), 30, 4),
            (o.Band, o.Idea, o.Count, o.Seed, o.OutDirectory, o.Size, o.TimeCapSeconds, o.Threads));
    }

    [Fact]
    public void A_date_is_read_as_written()
    {
        // 29 February exists in 2028, a leap year, so the parser has to accept it as a real date.
        var parsed = DesktopOptionsParser.Parse(new[] { "--headless", "--autoplay", "--best", "--day", "2028-02-29" });
        Assert.Equal(new DateOnly(2028, 2, 29), parsed.Options!.Day);
        Assert.True(parsed.Options.Best);
    }
}
