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

    public static int Run()
    {
        var (bareStart, gameStart) = FirstFrameTimes.Measure(StartupRounds);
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

            var level = BenchmarkLevel.Fullest(new ResourceCatalogue(AssetsFolder.Root));
            var store = new MemoryKeyValueStore();
            // a returning player's: the lesson and the first tips, which would cover the board, are behind them
            store.SetInt(SaveManager.c_TutoDoneSaveKey, 1);
            store.SetInt(SaveManager.c_TipsSeenSaveKey, 1);
            store.SetInt(SaveManager.c_ActiveLevelSaveKey, level);
            store.SetInt(SaveManager.c_LevelSaveKey, level);
            var pointer = new ScriptedPointer();
            game = GameStartup.Create(store, pointer, DesktopWindow.RenderWidth, DesktopWindow.RenderHeight, false, Console.Error, out _);
            if (game == null) return 1;
            game.Random.Seed(1);
            renderer = SceneRenderer.CreateStandard(FontFinder.Find());
            var play = new BenchmarkPlay(game, pointer, renderer);
            if (!play.Run()) return 1;

            var emptyCpu = IdleCpu.EmptyWindow();
            var levelCpu = IdleCpu.Game(game, renderer);
            LevelsView.Instance.Show();
            var levelSelectCpu = IdleCpu.Game(game, renderer);
            BenchmarkReport.Print(new BenchmarkReport.Figures(bare, play, level, bareStart, gameStart, emptyCpu, levelCpu, levelSelectCpu));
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
