using Deckline.Flow;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// `--scene input` in a real window on an X server of the test's own, played with real pointer events. Each step
/// waits for the line the scene prints about what it heard before the next one begins.
/// </summary>
[Trait("Category", "Window")]
public sealed class InputSceneWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Where the scene puts things at its start, in window pixels from the top left, as the headless scene shows.</summary>
    private static (int X, int Y) StartOf(string _Object)
    {
        var host = GameStartup.CreateScene(InputScene.Name, new MemoryKeyValueStore(), new ScriptedPointer(), Width, Height, Console.Error)!;
        var o = host.Scene!.Objects.First(x => x.Name == _Object);
        var p = Camera.MainOf(host.Scene).WorldToScreenPoint(o.Transform.Position);
        return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
    }

    private static (int X, int Y) CornerButton()
    {
        var host = GameStartup.CreateScene(InputScene.Name, new MemoryKeyValueStore(), new ScriptedPointer(), Width, Height, Console.Error)!;
        host.Step(1f / 60f);
        var canvas = host.Scene!.FindFirst<Canvas>()!;
        var c = canvas.CanvasToScreen(host.Scene.FindFirst<Button>()!.Owner.Rect!.Rect.Center);
        return ((int)MathF.Round(c.x), (int)MathF.Round(Height - c.y));
    }

    [RealInputFact]
    public void A_click_shorter_than_a_frame_is_heard_as_down_then_up()
    {
        using var x = XvfbServer.Start();
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        string[] args = ["--scene", "input", "--frames", "100000", "--data-dir", data, "--width", $"{Width}", "--height", $"{Height}"];
        using var game = DesktopProcess.Start(args, window: false, _temp.File("mesa"), new Dictionary<string, string?> { ["DISPLAY"] = x.Display });
        var window = x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        // the corner button first, pressed slowly, to know the game reads the pointer; then a click with no pause at all
        var button = CornerButton();
        x.Xdotool("mousemove", "--window", window, $"{button.X}", $"{button.Y}");
        x.Xdotool("mousedown", "1");
        game.WaitForLine(l => l.Contains("press on"), s_patience);
        x.Xdotool("mouseup", "1");
        game.WaitForLine(l => l.Contains("released"), s_patience);
        x.Xdotool("mousemove", "--window", window, "400", "500", "mousedown", "1", "mouseup", "1");
        var down = game.WaitForLine(l => l.StartsWith("input: down", StringComparison.Ordinal), s_patience);
        var up = game.WaitForLine(l => l.StartsWith("input: up", StringComparison.Ordinal), s_patience);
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
        Directory.CreateDirectory(data);
        using var x = XvfbServer.Start();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x.Display };
        string[] Args(int frames, string shot) =>
            ["--scene", "input", "--frames", $"{frames}", "--screenshot", shot, "--data-dir", data, "--width", $"{Width}", "--height", $"{Height}"];

        var beforeShot = _temp.File("before.png");
        var first = DesktopProcess.Run(Args(2, beforeShot), window: false, _temp.File("mesa"), s_patience, environment);
        Assert.True(first.ExitCode == 0, first.ToString());

        var afterShot = _temp.File("after.png");
        var args = Args(600, afterShot);
        using var game = DesktopProcess.Start(args, window: false, _temp.File("mesa"), environment);
        var window = x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        void MoveTo((int X, int Y) p) => x.Xdotool("mousemove", "--window", window, $"{p.X}", $"{p.Y}");
        bool Heard(string line) => line.StartsWith("input: ", StringComparison.Ordinal);

        // a press that begins on the corner button, dragged off it onto open ground and let go there
        MoveTo(button);
        x.Xdotool("mousedown", "1");
        output.WriteLine(game.WaitForLine(l => Heard(l) && l.Contains("press on"), s_patience));
        MoveTo(offButton);
        x.Xdotool("mouseup", "1");
        output.WriteLine(game.WaitForLine(l => Heard(l) && l.Contains("released"), s_patience));

        // a drag from the square's centre
        MoveTo(square);
        x.Xdotool("mousedown", "1");
        var down = game.WaitForLine(l => Heard(l) && l.Contains("down"), s_patience);
        output.WriteLine(down);
        for (var i = 1; i <= 4; i++) MoveTo((square.X + by.X * i / 4, square.Y + by.Y * i / 4));
        x.Xdotool("mouseup", "1");
        output.WriteLine(game.WaitForLine(l => Heard(l) && l.Contains("up"), s_patience));
        var result = game.Wait(TimeSpan.FromSeconds(120), args);
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal($"input: down ({square.X}, {Height - square.Y})", down);

        var before = PngReader.Read(beforeShot);
        var after = PngReader.Read(afterShot);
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
