/*
 * Checks that the levels can be played through without a window, and that one bad level file does
 * not stop the others loading. The autoplay test runs the program twice on one data folder and
 * reads the results from its printed lines. The broken-level test calls LevelAssets directly on a
 * copy of the assets, leaving the real ones untouched.
 */
using Deckline.Tests.Running;
using System.Text.RegularExpressions;
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Store;

namespace Deckline.Tests.Desktop;

[CasesApart]
public sealed class HeadlessAutoplayTests : IDisposable
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private DesktopProcess.Result Run(params string[] args) =>
        DesktopProcess.Run(args, window: false, _temp.File("mesa"), s_timeout);

    /// <summary>
    /// Counted by the loader itself, so the expected numbers follow the assets when levels are
    /// added or removed.
    /// </summary>
    private static int AuthoredLevels() =>
        LevelAssets.LoadAll(new ResourceCatalogue(AssetsFolder.Root), new Int2(6, 7)).Count;

    [Fact]
    public void Autoplay_wins_every_level_from_a_fresh_start_and_a_second_run_goes_on_from_the_saved_progress()
    {
        var data = _temp.File("data");
        var first = Run("--headless", "--autoplay", "--data-dir", data);

        Assert.True(first.ExitCode == 0, first.ToString());
        var won = Regex.Matches(first.StdOut, @"^level (\d+): won in (\d+) moves, ([123]) stars$", RegexOptions.Multiline);
        Assert.Equal(AuthoredLevels(), won.Count);
        // The wins must run 1, 2, 3 and so on in printed order, with no level skipped or repeated.
        Assert.Equal(Enumerable.Range(1, won.Count), won.Select(m => int.Parse(m.Groups[1].Value)));
        Assert.True(File.Exists(Path.Combine(data, FileKeyValueStore.FileName)));

        var second = Run("--headless", "--autoplay", "--levels", "2", "--data-dir", data);

        Assert.True(second.ExitCode == 0, second.ToString());
        var next = Regex.Matches(second.StdOut, @"^level (\d+): won", RegexOptions.Multiline).Select(m => int.Parse(m.Groups[1].Value));
        // The second run starts after the last level won: with 30 wins before, it must print 31
        // and 32, numbers beyond the authored levels.
        Assert.Equal(new[] { won.Count + 1, won.Count + 2 }, next);
    }

    [Fact]
    public void A_broken_level_is_reported_and_the_rest_still_play()
    {
        // A copy of the program's assets with one level broken, run through the library as the executable does.
        var assets = _temp.File("assets");
        CopyFolder(AssetsFolder.Root, assets);
        // The bad card is 3Q, second in the sixth row from the top, which is what the error must
        // name as row 6, column 2.
        File.WriteAllText(Path.Combine(assets, "Levels", "level_05.json"),
            "{ \"order\": 5, \"loopable\": false, \"deck\": \"3R\", \"goals\": [3, 5, 8], \"rows\": [" +
            "\".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", \".  .  .  .  .  .\", " +
            "\".  .  .  .  .  .\", \"2R 3Q .  .  .  .\", \"1R 1B 1G 1Y 1P 1R\"] }");
        var errors = new List<string>();
        // Capture starts before the load, so that log.Errors holds what the load reports.
        using var log = Log.Capture();

        var levels = LevelAssets.LoadAll(new ResourceCatalogue(assets), new Int2(6, 7), errors);

        Assert.Equal(AuthoredLevels() - 1, levels.Count);
        var error = Assert.Single(errors);
        Assert.Contains("level_05.json", error);
        Assert.Contains("row 6, column 2", error);
        Assert.Contains("\"Q\"", error);
        Assert.Contains(error, log.Errors);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Each found path begins with
        // the source path, so replacing that gives its place in the copy.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
