using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Tests.Board;

namespace Deckline.Tests.UI;

/// <summary>A window smaller than the smallest layout shows that layout scaled down between bars, and the pointer follows it.</summary>
public sealed class LetterboxTests
{
    [Theory]
    // window, then the picture's place in it: x, y (from the bottom left) and scale
    [InlineData(540, 960, 0f, 0f, 1f)]
    [InlineData(340, 600, 0f, 0f, 1f)]
    [InlineData(300, 500, 8.333f, 0f, 0.8333f)] // bars left and right
    [InlineData(300, 900, 0f, 185.294f, 0.8824f)] // narrow: bars above and below
    [InlineData(800, 500, 258.333f, 0f, 0.8333f)] // too low for the smallest layout, however wide
    [InlineData(170, 300, 0f, 0f, 0.5f)]
    public void A_small_window_shows_the_smallest_layout_scaled_to_fit_and_centred(int width, int height, float x, float y, float scale)
    {
        var screen = new Screen(width, height);
        var boxed = scale != 1f;

        Assert.Equal(boxed ? (Screen.MinWidth, Screen.MinHeight) : (width, height), (screen.Width, screen.Height));
        Assert.Equal(boxed, screen.Box.IsBoxed);
        Assert.Equal(x, screen.Box.X, 2);
        Assert.Equal(y, screen.Box.Y, 2);
        Assert.Equal(scale, screen.Box.Scale, 3);
        // the picture never leaves the window, and fills one of its sides
        var far = screen.Box.ToWindow(new Vec2(screen.Width, screen.Height));
        Assert.True(far.x <= width + 0.01f && far.y <= height + 0.01f, $"{far} leaves {width}x{height}");
        Assert.True(MathF.Abs(far.x - width + screen.Box.X) < 0.01f || MathF.Abs(far.y - height + screen.Box.Y) < 0.01f);
    }

    [Fact]
    public void A_press_in_the_window_on_a_card_of_the_letterboxed_picture_presses_that_card()
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 3, ["Level"] = 3 });
        var window = new ScriptedPointer();
        game.Host.PointerSource = new WindowPointer(window, game.Host.Screen);
        game.Host.Screen.Resize(300, 500);
        game.WaitForInput();
        game.Frames(2);
        var box = game.Host.Screen.Box;
        Assert.True(box.IsBoxed);
        var first = game.PlanChain()[0];

        window.Hold(box.ToWindow(game.ScreenOf(first)), 3);
        game.Frames(3);

        Assert.True(game.Game.IsChaining, "no chain started");
        Assert.Equal(first, game.Game.CardChain[0].GetCoords());
    }
}
