using System.Diagnostics;
using Deckline.Desktop;
using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Benchmark;

/// <summary>One frame as the window runs it, timed: the step at a fixed 60th of a second, then drawing up to the end of the buffer swap.</summary>
internal sealed class FrameTimer(GameHost game, SceneRenderer renderer)
{
    public const float Step = 1f / 60f;

    public readonly record struct Sample(double DrawMs, double UpdateMs, long Bytes, long ProcessBytes);

    public GameHost Game { get; } = game;

    public Sample Frame(PlaySamples? into = null)
    {
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        var p0 = GC.GetTotalAllocatedBytes(precise: true);
        var t0 = Stopwatch.GetTimestamp();
        Game.Screen.Resize(DesktopWindow.RenderWidth, DesktopWindow.RenderHeight);
        Game.Step(Step);
        var t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(Game.Scene, Game.Screen);
        Raylib.EndDrawing();
        var t2 = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
        var processBytes = GC.GetTotalAllocatedBytes(precise: true) - p0;
        var sample = new Sample(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds, Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds,
            bytes, processBytes);
        into?.Add(sample);
        return sample;
    }

    public void Frames(int count, PlaySamples? into = null)
    {
        for (var i = 0; i < count; i++) Frame(into);
    }

    /// <summary>Frames until the condition holds, at most <paramref name="cap"/>; whether it held.</summary>
    public bool Until(Func<bool> done, int cap, PlaySamples? into = null)
    {
        for (var i = 0; i < cap; i++)
        {
            if (done()) return true;
            Frame(into);
        }
        return done();
    }
}
