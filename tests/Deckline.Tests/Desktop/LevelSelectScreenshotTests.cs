/*
 * Opens the level select over a dealt board in the real window, takes a picture at each size and
 * checks its pixels. The Play button must show its colour and the panel must hide the cards
 * beneath it. WindowPlay drives the game, while the helpers of PanelScreenshotTests take the
 * picture and do the measuring.
 */
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The level select in the real window at the sizes players use, over the board it hides (the pictures beside <see cref="PanelScreenshotTests"/>'s).</summary>
[Trait("Category", "Window")]
public sealed class LevelSelectScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [MemberData(nameof(PanelScreenshotTests.Sizes), MemberType = typeof(PanelScreenshotTests))]
    public void The_level_select_covers_the_board(int width, int height)
    {
        var shot = PanelScreenshotTests.Shot($"panel-levels-{width}x{height}.png");
        using var play = new WindowPlay(_temp, 3, width, height);
        play.Game.Key("l");
        // Without this wait the picture could be taken before the panel is up.
        play.Game.WaitFor("panel-shown", "name=LevelsView");
        var image = PanelScreenshotTests.Finish(play, shot, output);
        var board = play.Board;
        // The button is looked up in the test's own process, only to learn which pixel of the
        // picture to read.
        var playButton = LevelsView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "PlayButton")!;
        var seen = Pixels.Around(image, PanelScreenshotTests.Pixel(board, playButton));
        Assert.True(Pixels.Distance(seen, Pixels.Bytes(Rgba.FromHex("#FFD166"))) <= 20, $"the Play button shows {seen}");
        PanelScreenshotTests.AssertCoversTheBoard(image, board, LevelsView.Instance);
    }
}
