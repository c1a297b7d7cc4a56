using Deckline.Flow;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The success panel in the real window at the sizes players use, after a level played to its end: a class of its
/// own, the longest of the panels', so it runs beside the others; the last sizes are in
/// <see cref="SuccessPanelSmallScreenshotTests"/>, beside this one.
/// </summary>
[Trait("Category", "Window")]
public sealed class SuccessPanelScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [MemberData(nameof(PanelScreenshotTests.SizesFrom), 0, 3, MemberType = typeof(PanelScreenshotTests))]
    public void The_success_panel_says_what_happened(int width, int height) => PlayToTheEnd(_temp, output, width, height);

    /// <summary>Plays level 2 to its win in the window and checks the success panel's picture.</summary>
    internal static void PlayToTheEnd(TempFolder temp, ITestOutputHelper output, int width, int height)
    {
        var shot = PanelScreenshotTests.Shot($"panel-success-{width}x{height}.png");
        using var play = new WindowPlay(temp, 1, width, height);
        var game = play.Board.Game;
        for (var moves = 0; game.Phase != GamePhase.SUCCESS; moves++)
        {
            Assert.True(moves < 30, "the level is not won");
            play.Move(game.PlanChain());
        }
        // the win's move returns once the game rests, after the panel faded in
        Assert.True(play.Game.Reported("panel-shown", "name=SuccessView"), "the success panel did not show");
        var image = PanelScreenshotTests.Finish(play, shot, output);
        var continueButton = SuccessView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "ContinueButton")!;
        var seen = Pixels.Around(image, PanelScreenshotTests.Pixel(play.Board, continueButton));
        Assert.True(Pixels.Distance(seen, Pixels.Bytes(Rgba.FromHex("#2F5D9E"))) <= 20, $"the Continue button shows {seen}");
    }
}
