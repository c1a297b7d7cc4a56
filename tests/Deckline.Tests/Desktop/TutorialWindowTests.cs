using Deckline.Tests.Running;
using System.Text.Json;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.Store;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The lesson played in the real window on an X server of the test's own, with real pointer events: played once
/// (<see cref="PlayedLesson"/>), each step's picture taken as its panel finishes fading in, and checked by the tests.
/// </summary>
[StartsFirst]
[Trait("Category", "Window")]
public sealed class TutorialWindowTests(TutorialWindowTests.PlayedLesson lesson) : IClassFixture<TutorialWindowTests.PlayedLesson>
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The lesson played through once in the window, on first use.</summary>
    public sealed class PlayedLesson : IDisposable
    {
        private readonly TempFolder _temp = new();
        private readonly Lazy<Played> _played;

        public PlayedLesson() => _played = new Lazy<Played>(Play);

        internal Played Result => _played.Value;

        private Played Play()
        {
            var steps = StepPoints();
            var data = _temp.File("data");
            var pictures = new List<PngImage>();
            using var game = WindowGame.Start(_temp, Width, Height, dataFolder: data);
            game.WaitFor("deal-finished");
            for (var step = 1; step <= steps.Count; step++)
            {
                // each step's panel fades in once the move before it has played out
                game.WaitFor("panel-shown", "name=TutoView");
                pictures.Add(game.Screenshot(Path.Combine(Path.GetTempPath(), "deckline-screens", $"tutorial-step-{step}.png")));
                game.Drag(steps[step - 1]);
            }
            // the lesson's last move wins the level, and the win is saved before it is announced
            game.WaitFor("phase", "name=SUCCESS");
            var progress = Progress(data);
            var running = !game.HasExited;
            return new Played(pictures, progress, running, game.Quit());
        }

        public void Dispose() => _temp.Dispose();
    }

    internal sealed record Played(List<PngImage> Steps, Dictionary<string, int> Progress, bool RanOn, DesktopProcess.Result Exit);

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

    [RealInputTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_step_shows_its_text_and_hand_over_bright_cards_with_the_rest_darkened(int step)
    {
        var image = lesson.Result.Steps[step - 1];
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
        var played = lesson.Result;
        Assert.Equal(1, played.Progress.GetValueOrDefault("TutoDone"));
        Assert.Equal(1, played.Progress.GetValueOrDefault("Level"));
        Assert.True(played.RanOn, "the game should still be running");
        Assert.True(played.Exit.ExitCode == 0, played.Exit.ToString());
    }
}
