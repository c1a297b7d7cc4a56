using Deckline.UI;

namespace Deckline.Tests.Board;

public class LevelOrderTests
{
    // File names run against the play order, so sorting by file name would pick other levels.
    private static readonly (string File, int Order)[] s_Files = { ("a.json", 3), ("b.json", 1), ("c.json", 2), ("d.json", 5), ("e.json", 4) };

    [Theory]
    [InlineData("", 2, 3, "Level 3")]
    // Past the five levels, the loopable ones (orders 2 and 3, in play order) take turns.
    [InlineData("2,3", 5, 2, "Level 6")]
    [InlineData("2,3", 8, 3, "Level 9")]
    // A store edited by hand: no loopable level to go on with, or a number below the first level.
    [InlineData("", 7, 5, "Level 8")]
    [InlineData("", -1, 1, "Level 1")]
    public void The_saved_index_picks_a_level_by_play_order_and_loops_over_the_loopable_ones(
        string loopable, int savedIndex, int expectedOrder, string expectedHud)
    {
        var loopOrders = loopable.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        var levels = s_Files
            .Select(f => (f.File, FixtureAssets.Level(f.Order, loopOrders.Contains(f.Order), "1R", new[] { 1, 2, 3 }, "1R 2R 3R")))
            .ToArray();
        using var assets = FixtureAssets.Create(new Int2(3, 1), levels);
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = savedIndex, ["Level"] = 9 }, assets.Root);
        game.WaitForInput();

        Assert.Equal(5, game.Game.Levels.Count);
        Assert.Equal(expectedOrder, game.Game.CurrentLevel.m_Order);
        Assert.Equal(expectedHud, ProgressionView.Instance.m_LevelText.Text);
    }
}
