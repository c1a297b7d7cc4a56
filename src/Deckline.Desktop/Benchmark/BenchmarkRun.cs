/*
 * Runs the whole benchmark on the calling thread, with no state kept between runs. Start-up times
 * come first, from separately launched processes, before this process opens its own window. That
 * window then serves both loops in turn: the bare one sets the cost of a frame that only clears,
 * and the game loop times update and draw apart and counts allocated bytes. The samples go to the
 * report, which prints the figures and the ratios against the bare window.
 */
using System.Diagnostics;
using System.Globalization;
using Deckline.Flow;
using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// Measures, in one run: start-up of the game against a bare window; a bare loop that only clears; then the game
/// with the autoplayer on the fullest level. Both loops run uncapped (no vsync, no frame cap) in a 540 x 960 window.
/// The last line printed holds the figures.
/// </summary>
public static class BenchmarkRun
{
    public const int Width = 540;
    public const int Height = 960;
    public const int BareFrames = 600;
    /// <summary>Frames of play measured: the fullest level lasts longer, so every one of them is on that level.</summary>
    public const int GameFrames = 1080;

    /// <summary>Frames left out at the start: code being compiled, the deal, first pictures painted.</summary>
    public const int WarmupFrames = 180;

    /// <summary>
    /// Launches of each kind that count; the median of three drops one slow and one fast outlier.
    /// </summary>
    private const int StartupRounds = 3;
    /// <summary>
    /// Game time per frame is fixed, however fast the uncapped loop runs: 180 + 1080 frames advance
    /// the game by 21 seconds.
    /// </summary>
    private const float Step = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        var (bareStart, gameStart) = FirstFrameTimes.Measure(StartupRounds);
        var emptyFirstMs = bareStart.WallMs;
        var gameFirstMs = gameStart.WallMs;
        if (!DesktopWindow.Open(Width, Height, vsync: false))
        {
            Console.Error.WriteLine("deckline: the display refused to open a window");
            return 1;
        }
        // Zero lifts Raylib's frame cap; with one, the wait inside EndDrawing would be counted as
        // drawing time.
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
                // Frames 0 to 179 are run but not recorded, so 600 samples remain.
                if (i >= WarmupFrames) bare.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }

            var level = BenchmarkLevel.Fullest(new ResourceCatalogue(AssetsFolder.Root));
            // Progress lives in memory, so a run neither reads nor changes a player's save. The
            // keys must be set before the game is created from this store.
            var store = new MemoryKeyValueStore();
            store.SetInt(SaveManager.c_TutoDoneSaveKey, 1);
            store.SetInt(SaveManager.c_ActiveLevelSaveKey, level);
            store.SetInt(SaveManager.c_LevelSaveKey, level);
            var pointer = new ScriptedPointer();
            game = GameStartup.Create(store, pointer, DesktopWindow.RenderWidth, DesktopWindow.RenderHeight, false, Console.Error, out _);
            if (game == null) return 1;
            // A fixed seed, together with the fixed step, keeps runs comparable.
            game.Random.Seed(1);
            var player = new AutoPlayer(game, pointer, int.MaxValue, static _ => { });
            renderer = SceneRenderer.CreateStandard(FontFinder.Find());

            var draw = new FrameSamples(GameFrames);
            var update = new FrameSamples(GameFrames);
            var alloc = new FrameSamples(GameFrames);
            // a win would load the next level, which is start-up, not play: measuring stops there
            for (var i = 0; i < WarmupFrames + GameFrames && player.LevelsWon == 0; i++)
            {
                // The byte counter covers this thread only, so allocations on workers do not show.
                // It is read outside the timestamps, and spans update and draw together.
                var a0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                game.Screen.Resize(DesktopWindow.RenderWidth, DesktopWindow.RenderHeight);
                player.BeforeFrame();
                game.Step(Step);
                var t1 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(game.Scene, game.Screen);
                Raylib.EndDrawing();
                var t2 = Stopwatch.GetTimestamp();
                var a1 = GC.GetAllocatedBytesForCurrentThread();
                // Font sizes are known only once the scene exists. This comes after the frame's
                // readings, and in a warm-up frame, so its cost enters no sample.
                if (i == 0) renderer.Kit?.Fonts.Prepare(FontWarmup.SizesIn(game.Scene!));
                if (i < WarmupFrames) continue;
                update.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                draw.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                alloc.Add(a1 - a0);
            }
            if (player.Failure != null) Console.Error.WriteLine("deckline: autoplay stopped: " + player.Failure);
            Report(bare, draw, update, alloc, emptyFirstMs, gameFirstMs, level, player.LevelsWon);
            return 0;
        }
        finally
        {
            // Order matters: the renderer's resources are unloaded while the window, and its
            // graphics context, still exist. Both may be null here after an early return.
            game?.Scene?.DestroyAll();
            renderer?.Unload();
            DesktopWindow.Close();
        }
    }

    private static void Report(FrameSamples bare, FrameSamples draw, FrameSamples update, FrameSamples alloc,
        double emptyFirstMs, double gameFirstMs, int level, int levelsWon)
    {
        // The invariant culture keeps a decimal point in the figures on every machine, so they can
        // be parsed.
        var inv = CultureInfo.InvariantCulture;
        var bareP50 = bare.Percentile(0.5);
        var drawP50 = draw.Percentile(0.5);
        // The level is counted from zero inside the game, hence the + 1.
        Console.WriteLine(string.Format(inv,
            "benchmark: {0}x{1}, level {2}{3}, {4} bare and {5} game frames after {6} warm-up frames each",
            Width, Height, level + 1, levelsWon > 0 ? " (won before the end)" : "", bare.Count, draw.Count, WarmupFrames));
        Console.WriteLine(string.Format(inv,
            "benchmark: bare_ms_p99={0:F3} draw_ms_max={1:F3} update_ms_max={2:F3} alloc_bytes_mean={3:F1} alloc_bytes_max={4:F0} frames_allocating={5}",
            bare.Percentile(0.99), draw.Max(), update.Max(), alloc.Mean(), alloc.Max(), alloc.CountAbove(0)));
        // A launch that never reported its first frame counts as NaN, which can carry through to
        // the ratio.
        Console.WriteLine(string.Format(inv, "benchmark: empty_window_first_frame_ms={0:F0} first_frame_ratio={1:F2}",
            emptyFirstMs, gameFirstMs / emptyFirstMs));
        // draw_ratio divides medians: 0.6 ms of drawing over 0.2 ms bare gives 3.00.
        // alloc_bytes_per_frame is the median too, so rare large allocations show only in the mean
        // and maximum above.
        Console.WriteLine(string.Format(inv,
            "benchmark: bare_ms_p50={0:F3} draw_ms_p50={1:F3} draw_ms_p99={2:F3} draw_ratio={3:F2} update_ms_p50={4:F3} update_ms_p99={5:F3} alloc_bytes_per_frame={6:F0} first_frame_ms={7:F0}",
            bareP50, drawP50, draw.Percentile(0.99), drawP50 / bareP50, update.Percentile(0.5), update.Percentile(0.99),
            alloc.Percentile(0.5), gameFirstMs));
    }
}
