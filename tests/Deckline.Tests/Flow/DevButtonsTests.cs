/*
 * Checks the two level buttons that a scene has when it is started with devButtons set. They are
 * found by name below the current progression view, pressed, and judged by the stored level after
 * the reload.
 */
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

public class DevButtonsTests
{
    /// <summary>
    /// Goes through Instance on each call, since a new start brings a new view; null means there is
    /// no such button.
    /// </summary>
    private static Button? Named(string name) =>
        ProgressionView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == name);

    [Fact]
    public void Only_a_developer_build_of_the_scene_has_the_previous_and_next_buttons()
    {
        GameHarness.Start();
        Assert.Null(Named("PrevButton"));
        GameHarness.Start(devButtons: true);
        Assert.NotNull(Named("PrevButton"));
        Assert.NotNull(Named("NextButton"));
    }

    /// <summary>
    /// The stored level moves by one, 3 to 2 or 3 to 4, and stops at 0.
    /// </summary>
    [Theory]
    [InlineData("PrevButton", 0, 0)]
    [InlineData("PrevButton", 3, 2)]
    [InlineData("NextButton", 3, 4)]
    public void They_rewrite_the_unlocked_level_and_reload_the_same_active_level(string button, int highest, int expected)
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = highest }, devButtons: true);
        game.WaitForHud();
        var before = game.Host.Scene;

        game.Press(Named(button)!);
        // A different scene object is the sign of the reload; the values are read only after it.
        game.WaitUntil(() => game.Host.Scene != before, 10, "scene reloaded");

        Assert.Equal(expected, game.Store.GetInt("Level"));
        Assert.Equal(1, Deckline.Board.GameManager.Instance.CurrentLevelIndex);
    }
}
