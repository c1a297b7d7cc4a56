using System.Text.Json;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Desktop;

/// <summary>The lesson played in the real window on an X server of the test's own, with real pointer events.</summary>
[Trait("Category", "Window")]
public sealed class TutorialWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static Dictionary<string, int> Progress(string data)
    {
        var file = Path.Combine(data, FileKeyValueStore.FileName);
        return File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))! : new();
    }

    /// <summary>Each step's cells in window pixels, found on the same scene built headless for a fresh player.</summary>
    private static List<List<(int X, int Y)>> StepPoints()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.Host.Screen.Resize(Width, Height);
        game.Frames(2);
        var lesson = game.Host.Scene!.FindFirst<TutoManager>()!;
        var camera = MainCamera.Instance.m_Camera;
        (int, int) Pixel(Int2 cell)
        {
            var p = camera.WorldToScreenPoint(GameManager.Instance.GetSlot(cell.x, cell.y).m_Pos);
            return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
        }
        return new[] { lesson.m_Step_1_CardSlots, lesson.m_Step_2_CardSlots, lesson.m_Step_3_CardSlots, lesson.m_Step_4_CardSlots }
            .Select(cells => cells.Select(Pixel).ToList()).ToList();
    }

    [RealInputFact]
    public void The_lesson_is_played_through_with_the_mouse_and_its_end_is_saved()
    {
        var steps = StepPoints();
        var data = _temp.File("data");
        using var x = XvfbServer.Start();
        string[] args = ["--data-dir", data, "--frames", "3600", "--width", $"{Width}", "--height", $"{Height}"];
        using var game = DesktopProcess.Start(args, window: false, _temp.File("mesa"), new Dictionary<string, string?> { ["DISPLAY"] = x.Display });
        var window = x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        Thread.Sleep(2500); // the deal

        foreach (var points in steps)
        {
            x.Xdotool("mousemove", "--window", window, $"{points[0].X}", $"{points[0].Y}");
            Thread.Sleep(100);
            x.Xdotool("mousedown", "1");
            Thread.Sleep(120);
            foreach (var (px, py) in points.Skip(1))
            {
                x.Xdotool("mousemove", "--window", window, $"{px}", $"{py}");
                Thread.Sleep(150);
            }
            x.Xdotool("mouseup", "1");
            Thread.Sleep(2200); // the chain flies to the deck and the cards fall
        }

        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline && !Progress(data).ContainsKey("TutoDone")) Thread.Sleep(200);
        var progress = Progress(data);
        Assert.Equal(1, progress.GetValueOrDefault("TutoDone"));
        Assert.Equal(1, progress.GetValueOrDefault("Level"));
        Assert.False(game.HasExited, "the game should still be running");
    }
}
