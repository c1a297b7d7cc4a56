/*
 * Feeds broken level files to the loader and checks that each is reported and left out while the
 * sound level beside it stays. Most tests start a whole game with the log captured and then read
 * the errors and the remaining levels; the last calls the loader directly. Boards are 3 by 2, so a
 * third row in a level is reserve.
 */
using Deckline.Platform;
using Deckline.Platform.Data;

namespace Deckline.Tests.Board;

/// <summary>Levels that used to crash the game or load as boards nobody can play are rejected at load, with where and why.</summary>
public class LevelCheckTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    /// <summary>
    /// Its order, 5, is used by none of the bad levels, so it cannot be rejected as a duplicate
    /// alongside them.
    /// </summary>
    private const string c_Good = "{ \"order\": 5, \"deck\": \"1R\", \"goals\": [1, 2, 3], \"rows\": [\"1R 2R 3R\", \"4R 5R 6R\"] }";

    /// <summary>
    /// The arguments are raw JSON fragments, which lets a case pass a null row. _Order carries its
    /// own trailing comma, so an empty string leaves the field out and the JSON stays valid.
    /// </summary>
    private static string Level(string _Rows, string _Deck = "1R", string _Goals = "[1, 2, 3]", string _Order = "\"order\": 0, ") =>
        "{ " + _Order + "\"deck\": \"" + _Deck + "\", \"goals\": " + _Goals + ", \"rows\": [" + _Rows + "] }";

    /// <summary>
    /// The second text is split at each bar, and all its pieces must occur in the one error. Rows
    /// and columns are counted from 1, with rows in file order: 11B in the second row and second
    /// column is reported as "row 2, column 2". The last two levels differ only in a reserve row,
    /// which does not make them playable.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { Level("null, \"1R 2R 3R\""), "row 1:|null" },
        { Level("\"1R 2R 3R\", null"), "row 2:|null" },
        { Level("\"1R 2147483647B 3R\", \"1R 2R 3R\""), "row 1, column 2|2147483647|largest card value 10" },
        { Level("\"1R 2R 3R\", \"1R 11B 3R\""), "row 2, column 2|11|largest card value 10" },
        { Level("\"1R 2R 3R\", \"1R 2R 3R\"", _Deck: "12R"), "deck:|12|largest card value 10" },
        { Level("\"1R 2R 3R\", \"1R 2R 3R\"", _Goals: "[-1, 2, 3]"), "goals:|-1|negative" },
        { Level("\"1R 2R 3R\", \"1R 2R 3R\"", _Goals: "[5, 2, 8]"), "goals:|[5, 2, 8]|increase" },
        { Level("\"1R 2R 3R\", \"1R 2R 3R\"", _Order: ""), "order|missing" },
        { Level("\".  .  .\", \".  .  .\", \".  .  .\""), "no card" },
        { Level("\"2B 3B 4B\", \"2G 3G 4G\""), "no card on the board matches the deck card 1R|no card can be drawn" },
        { Level("\"2B 3B 4B\", \"2G 3G 4G\", \"2Y 3Y 4Y\""), "no card on the board matches the deck card 1R|no card can be drawn" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_that_cannot_be_played_is_rejected_with_its_file_and_cell_and_the_others_play(string bad, string reported)
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("bad.json", bad), ("good.json", c_Good));

        var (game, errors) = GameHarness.StartLogging(s_Store, assets.Root);

        // Exactly one error: the bad level is reported once and the good one not at all.
        var error = Assert.Single(errors);
        Assert.Contains("Levels/bad.json", error);
        Assert.All(reported.Split('|'), part => Assert.Contains(part, error));
        Assert.Equal("Levels/good.json", Assert.Single(game.Game.Levels).m_Source);
        game.WaitForInput();
        // (0, 0) is the red 4 of the lower row, which matches the red 1 on the deck by colour.
        // Playing it shows that the remaining level really works.
        game.Move(new Int2(0, 0));
        Assert.Equal(1, game.Game.MoveCount);
    }

    /// <summary>
    /// Neither file takes precedence: both are dropped, and each message starts with its own file
    /// and names the shared order and the other file.
    /// </summary>
    [Fact]
    public void Two_levels_with_the_same_order_are_both_rejected_naming_each_other()
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2),
            ("a.json", Level("\"1R 2R 3R\", \"4R 5R 6R\"", _Order: "\"order\": 2, ")),
            ("b.json", Level("\"1R 2R 3R\", \"4R 5R 6R\"", _Order: "\"order\": 2, ")),
            ("good.json", c_Good));

        var (game, errors) = GameHarness.StartLogging(s_Store, assets.Root);

        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("Levels/a.json") && e.Contains("order 2") && e.Contains("Levels/b.json"));
        Assert.Contains(errors, e => e.StartsWith("Levels/b.json") && e.Contains("order 2") && e.Contains("Levels/a.json"));
        Assert.Equal("Levels/good.json", Assert.Single(game.Game.Levels).m_Source);
    }

    [Fact]
    public void Level_errors_are_printed_once_per_run_not_at_every_level_load()
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("bad.json", Level("\"1R 2R X\", \"1R 2R 3R\"")), ("good.json", c_Good));
        // The capture has to begin before the game starts, as the error is printed during that
        // start.
        using var log = Log.Capture();
        var game = GameHarness.Start(s_Store, assets.Root);
        Assert.Single(log.Errors);

        // Each scene load sets up a level again; the error count must stay at the one counted
        // above.
        for (var i = 0; i < 3; i++)
        {
            game.Host.LoadScene(Deckline.Flow.Scene.GameScene.c_Name);
            game.Frames(2);
        }

        Assert.Single(log.Errors);
    }

    [Fact]
    public async Task A_level_file_that_is_not_a_regular_file_is_skipped_with_a_message()
    {
        // The test relies on the mkfifo command, which Windows does not provide.
        if (OperatingSystem.IsWindows()) return;
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("good.json", c_Good));
        var pipe = Path.Combine(assets.Root, "Levels", "pipe.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        // File.Exists is true for a named pipe as well, so existence alone cannot tell it from a
        // level file.
        Assert.True(File.Exists(pipe));

        // The loader runs in a task of its own, so that a blocked read ends as a timeout after 20
        // seconds and does not hang the test run.
        var start = Task.Run(() =>
        {
            using var log = Log.Capture();
            var resources = new ResourceCatalogue(assets.Root);
            var levels = Deckline.Board.LevelAssets.LoadAll(resources, new Int2(3, 2));
            // The errors are copied to a list before the capture is disposed on return.
            return (levels, log.Errors.ToList());
        });
        // a read of the pipe would wait for a writer forever
        var (loaded, errors) = await start.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal("Levels/good.json", Assert.Single(loaded).m_Source);
        var error = Assert.Single(errors);
        Assert.Contains("Levels/pipe.json", error);
        Assert.Contains("not a regular file", error);
    }
}
