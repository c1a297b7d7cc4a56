using Deckline.Desktop;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The window asked for smaller than the game can be read at.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class SmallWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [InlineData("{}", true)]
    [InlineData("{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 3, \"Level\": 3}", false)]
    public void A_tiny_window_opens_at_the_minimum_size_and_its_text_draws_without_font_warnings(string progress, bool lesson)
    {
        var shot = _temp.File("small.png");
        using var game = WindowGame.Start(_temp, 240, 320, progress);
        game.WaitFor("deal-finished");
        // the lesson's hand moves on for ever: its panel in is the picture; a level comes to rest
        if (lesson)
        {
            game.WaitFor("panel-shown", "name=TutoView");
            game.Sync();
        }
        else game.Settle();
        var image = game.Screenshot(shot);
        var result = game.Quit();
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("FONT:", result.StdOut + result.StdErr);
        Assert.Equal((DesktopWindow.MinWidth, DesktopWindow.MinHeight), (image.Width, image.Height));
    }

    /// <summary>
    /// A window manager that ignores the minimum leaves a 300 x 500 window: the game is laid out at 340 x 600, scaled
    /// into it between bars, and a drag on the letterboxed cards plays them.
    /// </summary>
    [RealInputFact]
    public void A_window_under_the_minimum_is_letterboxed_and_a_drag_on_its_cards_plays_them()
    {
        const int level = 3;
        var board = DealtBoard.Deal(level, DesktopWindow.MinWidth, DesktopWindow.MinHeight);
        using var game = WindowGame.Start(_temp, DesktopWindow.MinWidth, DesktopWindow.MinHeight, WindowGame.Progress(level));
        game.WaitFor("deal-finished");
        // with no window manager nothing holds the window to its minimum
        game.X.Xdotool("windowsize", "--sync", game.Window, "300", "500");
        game.Settle();
        var image = game.Screenshot(Path.Combine(Path.GetTempPath(), "deckline-screens", "letterboxed-300x500.png"));
        output.WriteLine(image.ToString());

        Assert.Equal((300, 500), (image.Width, image.Height));
        var box = Letterbox.Fit(300, 500, Screen.MinWidth, Screen.MinHeight);
        var bars = (R: 0x06, G: 0x09, B: 0x0E);
        var left = (int)box.X;
        foreach (var y in new[] { 10, 250, 490 })
        {
            Assert.True(Pixels.Distance(Px(image, left - 2, y), bars) < 12, $"no bar at (x {left - 2}, y {y}): {Px(image, left - 2, y)}");
            Assert.True(Pixels.Distance(Px(image, 300 - left + 1, y), bars) < 12, $"no bar at (x {300 - left + 1}, y {y}): {Px(image, 300 - left + 1, y)}");
            Assert.True(Pixels.Distance(Px(image, left + 3, y), bars) >= 12, $"a bar inside the picture at (x {left + 3}, y {y})");
        }
        // every card where the 340 x 600 layout puts it, scaled into the box: its colour at its plain spot
        foreach (var spot in board.Cards())
        {
            var at = InWindow(box, spot.Plain, board.Height);
            Assert.True(Pixels.Distance(Pixels.Around(image, at), Pixels.Bytes(spot.Color)) < 60, $"card {spot.Cell} not at {at}");
        }

        var chain = board.Game.PlanChain();
        var points = chain.Select(c => InWindow(box, board.Cell(c.x, c.y).Center, board.Height)).ToList();
        game.Drag(points);
        game.WaitFor("move-started", "moves=1");
        Assert.Equal(0, game.Quit().ExitCode);
    }

    private static (int R, int G, int B) Px(PngImage image, int x, int y)
    {
        var p = image.GetPixel(x, y);
        return (p.R, p.G, p.B);
    }

    // a PNG point of the 340 x 600 picture (y from the top) to the letterboxed window's
    private static (int X, int Y) InWindow(Letterbox box, (int X, int Y) picture, int pictureHeight)
    {
        var w = box.ToWindow(new Vec2(picture.X, pictureHeight - picture.Y));
        return ((int)MathF.Round(w.x), (int)MathF.Round(500 - w.y));
    }
}
