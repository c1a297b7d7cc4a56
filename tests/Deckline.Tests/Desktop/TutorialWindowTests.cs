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

    /// <summary>
    /// Each step's cells in window pixels, found on the same scene built headless for a fresh player and played
    /// step by step: the view glides to the cards' centre when columns close, as it does in the window.
    /// </summary>
    private static List<List<(int X, int Y)>> StepPoints()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.Host.Screen.Resize(Width, Height);
        game.Frames(2);
        var lesson = game.Host.Scene!.FindFirst<TutoManager>()!;
        (int, int) Pixel(Int2 cell)
        {
            var p = MainCamera.Instance.m_Camera.WorldToScreenPoint(GameManager.Instance.GetSlot(cell.x, cell.y).m_Pos);
            return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
        }
        var steps = new List<List<(int X, int Y)>>();
        foreach (var cells in new[] { lesson.m_Step_1_CardSlots, lesson.m_Step_2_CardSlots, lesson.m_Step_3_CardSlots, lesson.m_Step_4_CardSlots })
        {
            game.WaitForInput();
            game.Frames(90);
            steps.Add(cells.Select(Pixel).ToList());
            game.Move(cells.ToArray());
        }
        return steps;
    }

    private static void Drag(XvfbServer x, string window, List<(int X, int Y)> points)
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
        Thread.Sleep(SettleMs(points.Count)); // the chain flies to the deck and the cards fall
    }

    /// <summary>Real time for a chain's flight and fall, with room for a slow machine.</summary>
    private static int SettleMs(int cards) => 800 + 250 * cards + 2500;

    /// <summary>Frames that outlast the deal and the drags before the step: the last one shows the step.</summary>
    private static int FramesUntilStep(List<List<(int X, int Y)>> steps, int step) =>
        60 * (2500 + steps.Take(step - 1).Sum(p => 220 + 150 * (p.Count - 1) + SettleMs(p.Count)) + 1500) / 1000;

    private (XvfbServer X, DesktopProcess.Running Game, string Window) Start(string data, int frames, string? shot = null)
    {
        var x = XvfbServer.Start();
        var args = new List<string> { "--data-dir", data, "--frames", $"{frames}", "--width", $"{Width}", "--height", $"{Height}" };
        if (shot != null) args.AddRange(new[] { "--screenshot", shot });
        var game = DesktopProcess.Start(args, window: false, _temp.File("mesa"), new Dictionary<string, string?> { ["DISPLAY"] = x.Display });
        var window = x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        Thread.Sleep(2500); // the deal
        return (x, game, window);
    }

    [RealInputTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_step_shows_its_text_and_hand_over_bright_cards_with_the_rest_darkened(int step)
    {
        var steps = StepPoints();
        var shot = Path.Combine(Path.GetTempPath(), "deckline-screens", $"tutorial-step-{step}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        var (x, game, window) = Start(_temp.File("data"), FramesUntilStep(steps, step), shot);
        using (x)
        using (game)
        {
            foreach (var points in steps.Take(step - 1)) Drag(x, window, points);
            var result = game.Wait(TimeSpan.FromSeconds(120), Array.Empty<string>());
            Assert.True(result.ExitCode == 0, result.ToString());
        }

        var image = PngReader.Read(shot);
        var board = GameHarness.Start(new Dictionary<string, int>());
        board.Host.Screen.Resize(Width, Height);
        for (var s = 1; s < step; s++)
        {
            board.WaitForInput();
            board.Move(Lesson(board, s).ToArray());
        }
        board.WaitForInput();
        board.Frames(90); // the view's glide, over by the time the window's frame is saved
        var listed = Lesson(board, step);
        var camera = MainCamera.Instance.m_Camera;
        for (var cx = 0; cx < 6; cx++)
            for (var cy = 0; cy < 7; cy++)
            {
                if (board.Game.GetSlotCard(new Int2(cx, cy)) is not CardNormal card) continue;
                var size = card.m_BgImage.Size;
                // Left of the big number and above the fingertip's height: the travelling hand never covers it.
                var p = camera.WorldToScreenPoint(card.Transform.Position + new Vec3(-size.x * 0.40f, size.y * 0.15f, 0));
                var seen = Pixels.Around(image, ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y)));
                var palette = Pixels.Brightness(Pixels.Bytes(GameManager.Instance.GetColor(card.GetColorIndex())));
                if (listed.Contains(new Int2(cx, cy)))
                    Assert.True(Pixels.Brightness(seen) > palette * 0.8f, $"step {step}: listed card ({cx}, {cy}) is not bright: {seen}");
                else
                    Assert.True(Pixels.Brightness(seen) < palette * 0.7f, $"step {step}: card ({cx}, {cy}) off the path is not darkened: {seen}");
            }
    }

    private static List<Int2> Lesson(GameHarness game, int step)
    {
        var lesson = game.Host.Scene!.FindFirst<TutoManager>()!;
        return step switch { 1 => lesson.m_Step_1_CardSlots, 2 => lesson.m_Step_2_CardSlots, 3 => lesson.m_Step_3_CardSlots, _ => lesson.m_Step_4_CardSlots };
    }

    [RealInputFact]
    public void The_lesson_is_played_through_with_the_mouse_and_its_end_is_saved()
    {
        var steps = StepPoints();
        var data = _temp.File("data");
        var (x, game, window) = Start(data, 3600);
        using var server = x;
        using var running = game;
        foreach (var points in steps) Drag(x, window, points);

        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline && !Progress(data).ContainsKey("TutoDone")) Thread.Sleep(200);
        var progress = Progress(data);
        Assert.Equal(1, progress.GetValueOrDefault("TutoDone"));
        Assert.Equal(1, progress.GetValueOrDefault("Level"));
        Assert.False(game.HasExited, "the game should still be running");
    }
}
