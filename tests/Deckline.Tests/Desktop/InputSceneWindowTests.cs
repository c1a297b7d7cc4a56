using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// `--scene input` in a real window on an X server of the test's own, played with real pointer events. Each step
/// waits for the line the scene prints about what it heard before the next one begins.
/// </summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class InputSceneWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Where the scene puts things at its start, in window pixels from the top left, as the headless scene shows.</summary>
    private static (int X, int Y) StartOf(string _Object)
    {
        var host = GameStartup.CreateScene(InputScene.c_Name, new MemoryKeyValueStore(), new ScriptedPointer(), Width, Height, Console.Error)!;
        var o = host.Scene!.Objects.First(x => x.Name == _Object);
        var p = Camera.MainOf(host.Scene).WorldToScreenPoint(o.Transform.Position);
        return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
    }

    private static (int X, int Y) CornerButton()
    {
        var host = GameStartup.CreateScene(InputScene.c_Name, new MemoryKeyValueStore(), new ScriptedPointer(), Width, Height, Console.Error)!;
        host.Step(1f / 60f);
        var canvas = host.Scene!.FindFirst<Canvas>()!;
        var c = canvas.CanvasToScreen(host.Scene.FindFirst<Button>()!.Owner.Rect!.Rect.Center);
        return ((int)MathF.Round(c.x), (int)MathF.Round(Height - c.y));
    }

    [RealInputFact]
    public void A_click_shorter_than_a_frame_is_heard_as_down_then_up()
    {
        using var game = WindowGame.Start(_temp, Width, Height, extraArgs: ["--scene", "input"]);
        var x = game.X;
        // the corner button first, pressed slowly, to know the game reads the pointer; then a click with no pause at all
        var button = CornerButton();
        x.Xdotool("mousemove", "--window", game.Window, $"{button.X}", $"{button.Y}");
        x.Xdotool("mousedown", "1");
        game.WaitForLine(l => l.Contains("press on"), "the press on the button");
        x.Xdotool("mouseup", "1");
        game.WaitForLine(l => l.Contains("released"), "the release");
        x.Xdotool("mousemove", "--window", game.Window, "400", "500", "mousedown", "1", "mouseup", "1");
        var down = game.Line(game.WaitForLine(l => l.StartsWith("input: down", StringComparison.Ordinal), "the click's down"));
        var up = game.Line(game.WaitForLine(l => l.StartsWith("input: up", StringComparison.Ordinal), "the click's up"));
        output.WriteLine(down);
        output.WriteLine(up);
        Assert.Equal($"input: down (400, {Height - 500})", down);
    }

    [RealInputFact]
    public void A_drag_on_open_ground_moves_the_square_by_the_drag_and_a_press_on_the_corner_button_moves_nothing()
    {
        var square = StartOf("Square");
        var bar = StartOf("Bar");
        var button = CornerButton();
        var by = (X: 120, Y: 170);
        var target = (square.X + by.X, square.Y + by.Y);
        var offButton = (X: 420, Y: 200);
        var data = _temp.File("data");
        var beforeShot = _temp.File("before.png");
        var afterShot = _temp.File("after.png");
        PngImage before, after;
        using (var first = WindowGame.Start(_temp, Width, Height, dataFolder: data, extraArgs: ["--scene", "input"]))
        {
            first.Sync();
            before = first.Screenshot(beforeShot);
            var exit = first.Quit();
            Assert.True(exit.ExitCode == 0, exit.ToString());
        }

        using var game = WindowGame.Start(_temp, Width, Height, dataFolder: data, extraArgs: ["--scene", "input"]);
        var x = game.X;
        void MoveTo((int X, int Y) p) => x.Xdotool("mousemove", "--window", game.Window, $"{p.X}", $"{p.Y}");
        string Heard(Func<string, bool> what, string name) =>
            game.Line(game.WaitForLine(l => l.StartsWith("input: ", StringComparison.Ordinal) && what(l), name));

        // a press that begins on the corner button, dragged off it onto open ground and let go there
        MoveTo(button);
        x.Xdotool("mousedown", "1");
        output.WriteLine(Heard(l => l.Contains("press on"), "the press on the button"));
        MoveTo(offButton);
        x.Xdotool("mouseup", "1");
        output.WriteLine(Heard(l => l.Contains("released"), "the release off the button"));

        // a drag from the square's centre
        MoveTo(square);
        x.Xdotool("mousedown", "1");
        var down = Heard(l => l.Contains("down"), "the drag's down");
        output.WriteLine(down);
        for (var i = 1; i <= 4; i++) MoveTo((square.X + by.X * i / 4, square.Y + by.Y * i / 4));
        x.Xdotool("mouseup", "1");
        output.WriteLine(Heard(l => l.Contains("up"), "the drag's up"));
        // the square and the bar have followed: the picture once the game has taken all of it
        game.Sync();
        after = game.Screenshot(afterShot);
        var result = game.Quit();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal($"input: down ({square.X}, {Height - square.Y})", down);

        var orange = Pixels.Bytes(Rgba.FromHex("#F2A541"));
        var teal = Pixels.Bytes(Rgba.FromHex("#5FB6C9"));
        var ground = Pixels.Bytes(Rgba.FromHex("#16202E"));
        void Shows(PngImage image, string shot, (int X, int Y) at, (int R, int G, int B) colour, string what)
        {
            var seen = Pixels.Around(image, at);
            output.WriteLine($"{shot} at {at}: {seen} ({what})");
            Assert.True(Pixels.Distance(seen, colour) <= 16, $"{shot} at {at} shows {seen}, not {what} {colour}");
        }
        // the marker jumps to where the drag began, so look inside the square's old place but beside the marker
        var oldPlace = (square.X, square.Y + 35);
        Shows(before, "before", square, orange, "the square");
        Shows(before, "before", oldPlace, orange, "the square");
        Shows(before, "before", target, ground, "open ground");
        Shows(after, "after", target, orange, "the square");
        Shows(after, "after", oldPlace, ground, "open ground");
        Shows(after, "after", offButton, ground, "open ground (the press on the button moved nothing there)");
        // the bar follows the drag's width only
        Shows(before, "before", (bar.X - 70, bar.Y), teal, "the bar");
        Shows(after, "after", (bar.X - 70, bar.Y), ground, "open ground");
        Shows(after, "after", (bar.X + by.X + 70, bar.Y), teal, "the bar");
        var shots = Path.Combine(Path.GetTempPath(), "deckline-screens");
        Directory.CreateDirectory(shots);
        File.Copy(beforeShot, Path.Combine(shots, "input-scene-before.png"), true);
        File.Copy(afterShot, Path.Combine(shots, "input-scene-after.png"), true);
    }
}
