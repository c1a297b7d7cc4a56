/*
 * Checks that a level with bad contents is dropped with a single logged error while the sound one
 * beside it still plays. Each case loads both, reads the error, then makes one move on the level
 * that remains.
 */
namespace Deckline.Tests.Board;

public class MalformedLevelTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    private const string c_Good = "1R 2R 3R | 4R 5R 6R";

    // Each bad level comes first in play order, so it would be the one played if it were kept.
    [Theory]
    [InlineData("1R", 3, "1R 2R 3R | 1R 2R X", "row 2, column 3|\"X\"")]
    [InlineData("1R", 3, "1R 2R 3R | 1R 2R", "row 2:|2 cells")]
    [InlineData("1R", 3, "1R 2R 7Z | 1R 2R 3R", "row 1, column 3|\"Z\"")]
    [InlineData(".", 3, "1R 2R 3R | 1R 2R 3R", "deck:|empty")]
    [InlineData("1R", 3, "1R 2R | 1R 2R", "2 x 2|smaller")]
    [InlineData("1R", 0, "1R 2R 3R | 1R 2R 3R", "goals:|found 0")]
    public void A_bad_level_is_reported_with_its_file_and_cell_and_left_out(string deck, int barEnd, string rows, string reported)
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2),
            ("bad.json", FixtureAssets.Level(0, deck, new[] { 1, 2, barEnd }, BoardText.Rows(rows))),
            ("good.json", BoardText.Level(c_Good, order: 1)));

        var (game, errors) = GameHarness.StartLogging(s_Store, assets.Root);

        var error = Assert.Single(errors);
        Assert.Contains("Levels/bad.json", error);
        // The expected text is a list of fragments split at the bar: "row 2:|2 cells" asks for
        // both pieces in the one error, in any order.
        Assert.All(reported.Split('|'), part => Assert.Contains(part, error));
        Assert.Single(game.Game.Levels);
        Assert.Equal("Levels/good.json", game.Game.CurrentLevel.m_Source);
        game.WaitForInput();
        // The kept level must also be playable, here by taking the 4R at the bottom left.
        game.Move(new Int2(0, 0));
        Assert.Equal(1, game.Game.MoveCount);
    }
}
