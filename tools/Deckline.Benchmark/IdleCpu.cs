using System.Diagnostics;
using Deckline.Desktop;
using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Benchmark;

/// <summary>
/// The process's CPU time over several seconds of wall time, in per cent of one core: for the game sitting still
/// (stepping, drawing and resting as the window's loop does) and for an empty window redrawn at 60 frames a second.
/// The span outlasts the board's hint delay, so a hint that wakes the game is in it.
/// </summary>
internal static class IdleCpu
{
    private static readonly TimeSpan s_beyondHint = TimeSpan.FromSeconds(2);

    /// <summary>How long each measure lasts: set from the hint's delay before the first.</summary>
    public static TimeSpan Span { get; private set; } = TimeSpan.FromSeconds(8);

    public static void OutlastHint(float hintDelaySeconds) => Span = TimeSpan.FromSeconds(hintDelaySeconds) + s_beyondHint;
    private static readonly TimeSpan s_settleSpan = TimeSpan.FromSeconds(1);

    /// <summary>A window that only clears, every frame, at the game's frame rate.</summary>
    public static double EmptyWindow() => Measure(() =>
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToColor(SceneRenderer.NoCameraBackground));
        Raylib.EndDrawing();
    });

    /// <summary>The game as the window runs it: a frame, then a rest for as long as nothing changes on its own.</summary>
    public static double Game(GameHost game, SceneRenderer renderer)
    {
        var last = Stopwatch.GetTimestamp();
        var rested = 0.0;
        void Frame(TimeSpan left)
        {
            var now = Stopwatch.GetTimestamp();
            var elapsed = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            game.Step((float)(Math.Clamp(elapsed - rested, 0.0, DesktopHost.MaxFrameSeconds) + rested));
            Raylib.BeginDrawing();
            renderer.Draw(game.Scene, game.Screen);
            Raylib.EndDrawing();
            var ahead = Math.Min(game.NextChangeAt() - game.Clock.TimePrecise, left.TotalSeconds);
            rested = ahead > 0 ? FrameRest.Wait(ahead, static () => false) : 0.0;
        }
        // a second first, as a player sits down: what still moved settles, the loop's code is compiled
        var settle = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(settle) < s_settleSpan) Frame(s_settleSpan - Stopwatch.GetElapsedTime(settle));
        var start = Stopwatch.GetTimestamp();
        return Measure(() => Frame(Span - Stopwatch.GetElapsedTime(start)));
    }

    private static double Measure(Action frame)
    {
        Raylib.SetTargetFPS(60);
        using var process = Process.GetCurrentProcess();
        var cpu0 = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < Span) frame();
        process.Refresh();
        var used = process.TotalProcessorTime - cpu0;
        Raylib.SetTargetFPS(0);
        return 100.0 * used.TotalSeconds / wall.Elapsed.TotalSeconds;
    }
}
