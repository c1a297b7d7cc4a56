using System.Diagnostics;
using Deckline.Desktop;
using Deckline.Desktop.Text;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.UI;
using Raylib_cs;

namespace Deckline.Benchmark;

/// <summary>
/// Measures, in one run: start-up of the game against the smallest window program; a bare loop that only clears;
/// the game's hard frames on the fullest level (<see cref="BenchmarkPlay"/>); and the CPU an idle game takes, on
/// the level and with the level select open, against an empty window at 60 frames a second. The timed loops run
/// uncapped (no vsync, no frame cap) in a 540 x 960 window. The last line printed holds the figures.
/// </summary>
public static class BenchmarkRun
{
    public const int Width = 540;
    public const int Height = 960;
    public const int BareFrames = 900;

    /// <summary>Bare frames left out at the start, while the driver settles.</summary>
    public const int WarmupFrames = 180;

    // a launch varies by several ms with what else the machine does: the medians of enough of them hold still
    private const int StartupRounds = 9;
    private const int MemoryRounds = 3;

    /// <summary>A screen opened, its frames timed, then its CPU sitting still.</summary>
    private static ScreenFigures Screen(string name, GameHost game, SceneRenderer renderer, FrameTimer timer, Action open)
    {
        open();
        var frames = ScreenFrames.Time(timer);
        return new ScreenFigures(name, frames, IdleCpu.Game(game, renderer));
    }

    /// <summary>The lesson, as a new player first sees it once its cards are dealt: its hand points and moves on its own.</summary>
    private static double Lesson(SceneRenderer renderer)
    {
        var game = GameStartup.Create(new MemoryKeyValueStore(), new ScriptedPointer(), DesktopWindow.RenderWidth, DesktopWindow.RenderHeight,
            false, Console.Error, out _);
        if (game == null) return double.NaN;
        try
        {
            new FrameTimer(game, renderer).Until(() => Deckline.Board.GameManager.Instance.IsInteractable, 600);
            return IdleCpu.Game(game, renderer);
        }
        finally
        {
            game.Scene?.DestroyAll();
        }
    }

    public static int Run()
    {
        var (bareStart, gameStart) = FirstFrameTimes.Measure(StartupRounds);
        var (bareMb, gameMb, memoryExcess) = ResidentMemory.Measure(MemoryRounds);
        if (!DesktopWindow.Open(Width, Height, vsync: false))
        {
            Console.Error.WriteLine("deckline-benchmark: the display refused to open a window");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        SceneRenderer? renderer = null;
        GameHost? game = null;
        try
        {
            var bare = new FrameSamples(BareFrames);
            for (var i = 0; i < WarmupFrames + BareFrames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(RaylibConvert.ToColor(SceneRenderer.NoCameraBackground));
                Raylib.EndDrawing();
                if (i >= WarmupFrames) bare.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }

            var resources = new ResourceCatalogue(AssetsFolder.Root);
            var level = BenchmarkLevel.Fullest(resources);
            IdleCpu.OutlastHint(SceneValues.Load(resources, GameScene.c_Name).Get<float>("GameManager", "m_DelayToHint"));
            var store = new MemoryKeyValueStore();
            // a returning player's: the lesson and the first tips, which would cover the board, are behind them
            store.SetInt(SaveManager.c_TutoDoneSaveKey, 1);
            store.SetInt(SaveManager.c_TipsSeenSaveKey, 1);
            store.SetInt(SaveManager.c_ActiveLevelSaveKey, level);
            store.SetInt(SaveManager.c_LevelSaveKey, level);
            var pointer = new ScriptedPointer();
            // the renderer as the game makes it, warmed up the same way before the first frame
            renderer = ArtWarmup.Run();
            renderer.Kit?.Atlas.Create();
            game = GameStartup.Create(store, pointer, DesktopWindow.RenderWidth, DesktopWindow.RenderHeight, false, Console.Error, out _);
            if (game == null) return 1;
            game.Random.Seed(1);
            var timer = new FrameTimer(game, renderer);
            timer.Frame();
            renderer.Kit?.Fonts.Prepare(FontWarmup.SizesIn(game.Scene!));
            var play = new BenchmarkPlay(timer, pointer);
            if (!play.Run()) return 1;
            var memory = MemoryParts.Of(renderer);

            var screens = new List<ScreenFigures> { Screen("level", game, renderer, timer, () => { }) };
            screens.Add(Screen("select", game, renderer, timer, () => LevelsView.Instance.Show()));
            LevelsView.Instance.Hide();
            screens.Add(Screen("pause", game, renderer, timer, () => PauseView.Instance.Show()));
            PauseView.Instance.Hide();
            screens.Add(Screen("home", game, renderer, timer, () => MainMenuView.Instance.Show()));
            MainMenuView.Instance.Hide();
            // the panel as a win shows it; the win is only in this run's memory
            screens.Add(Screen("success", game, renderer, timer, () => FSMManager.Instance.ChangePhase(GamePhase.SUCCESS)));
            var emptyCpu = IdleCpu.EmptyWindow();
            game.Scene?.DestroyAll();
            game = null;

            var lessonCpu = Lesson(renderer);
            var boards = BigBoards.Measure(renderer);
            BenchmarkReport.Print(new BenchmarkReport.Figures(bare, play, level, bareStart, gameStart, emptyCpu, screens, lessonCpu,
                bareMb, gameMb, memoryExcess, memory, boards));
            return 0;
        }
        finally
        {
            game?.Scene?.DestroyAll();
            renderer?.Unload();
            DesktopWindow.Close();
        }
    }
}
