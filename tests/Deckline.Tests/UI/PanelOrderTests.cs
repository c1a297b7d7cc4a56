/*
 * Starts the game with empty progress and compares the positions of the canvas's direct children,
 * where a later sibling paints over an earlier one: the HUD first, then the lesson, then the panel
 * under test.
 */
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.UI;

/// <summary>The canvas is drawn in hierarchy order, so what comes later covers what comes before.</summary>
public class PanelOrderTests
{
    public static readonly TheoryData<string> CoveringPanels = new() { "Levels", "Success", "Failure", "Menu" };

    [Theory]
    [MemberData(nameof(CoveringPanels))]
    public void A_panel_that_covers_the_board_covers_the_lesson_too(string panel)
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.Frames(2);
        var canvas = game.Host.Scene!.FindFirst<Canvas>()!.Transform;
        // A name that is not a direct child gives -1, so a missing covering panel fails the first
        // comparison.
        int Index(string name) => canvas.Children.ToList().FindIndex(c => c.Owner.Name == name);

        Assert.Equal(canvas, TutoView.Instance.Transform.Parent);
        Assert.True(Index(panel) > Index("Tuto"), $"{panel} is drawn before the lesson, which then paints over it");
        Assert.True(Index("Tuto") > Index("Hud"), "the lesson points at the HUD's buttons: it is drawn over the HUD");
    }
}
