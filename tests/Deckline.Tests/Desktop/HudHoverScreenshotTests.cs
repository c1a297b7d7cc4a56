using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The HUD's buttons in the real window at the sizes players use: lit under the pointer, grey when they would do nothing (the pictures beside <see cref="PanelScreenshotTests"/>'s).</summary>
[Trait("Category", "Window")]
public sealed class HudHoverScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [MemberData(nameof(PanelScreenshotTests.Sizes), MemberType = typeof(PanelScreenshotTests))]
    public void A_button_under_the_pointer_lights_up_and_one_that_would_do_nothing_is_grey(int width, int height)
    {
        var shot = PanelScreenshotTests.Shot($"hud-hover-{width}x{height}.png");
        using var play = new WindowPlay(_temp, 3, width, height);
        var hud = ProgressionView.Instance;
        var levels = hud.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "LevelsButton")!;
        play.Game.MoveTo(PanelScreenshotTests.Pixel(play.Board, levels));
        play.Game.Settle();
        var image = PanelScreenshotTests.Finish(play, shot, output);
        var buttonColour = Pixels.Bytes(Rgba.FromHex("#2F5D9E"));
        var hovered = Pixels.Around(image, PanelScreenshotTests.Pixel(play.Board, levels));
        var resting = Pixels.Around(image, PanelScreenshotTests.Pixel(play.Board, hud.m_RetryButton!));
        // nothing to take back before the first move: Undo is grey
        var undo = Pixels.Around(image, PanelScreenshotTests.Pixel(play.Board, hud.m_BackButton));
        Assert.True(Pixels.Distance(resting, buttonColour) <= 20, $"Retry shows {resting}");
        Assert.True(Pixels.Brightness(hovered) > Pixels.Brightness(resting) + 12, $"Levels under the pointer shows {hovered}, Retry beside it {resting}");
        Assert.True(Pixels.Distance(undo, buttonColour) > 40, $"Undo, with nothing to undo, shows {undo}");
    }
}
