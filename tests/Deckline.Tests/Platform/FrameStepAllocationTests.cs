/*
 * Measures a settled scene of 200 components, 50 of them with a waiting routine, and fails if
 * stepping it allocates a single byte. A warm-up comes first, then the timed run, and only after
 * both readings is the result formatted, because building that text allocates.
 */
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Platform;

/// <summary>A benchmark more than a test: it prints what a frame costs; the one hard rule is no allocation.</summary>
public class FrameStepAllocationTests(ITestOutputHelper output)
{
    private sealed class Idle : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_scene_of_idle_components_and_waiting_routines_allocates_nothing_per_frame()
    {
        var idle = new List<Idle>();
        var host = TestScenes.Host(scene =>
        {
            for (var i = 0; i < 200; i++) idle.Add(scene.CreateObject("idle " + i).AddComponent<Idle>());
        });
        IEnumerator<WaitFor> Wait(float seconds)
        {
            while (true) yield return WaitFor.Time(seconds);
        }
        // Waits run from 0.5 to 0.99 s, so the routines wake in different frames and go on doing
        // so throughout the measured run.
        for (var i = 0; i < 50; i++) idle[i].StartRoutine(Wait(0.5f + i * 0.01f));
        host.RunFrames(120); // warm-up: every code path jitted, every list at its size

        const int frames = 600;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // Counts this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(started);

        output.WriteLine($"frame step: {elapsed.TotalMilliseconds * 1000 / frames:F1} us, {allocated / (double)frames:F1} bytes allocated per frame " +
                         $"(200 components, 50 routines)");
        Assert.Equal(0, allocated);
        // Guards against a false pass: routines that had ended would allocate nothing either.
        Assert.Equal(50, host.Scene!.Routines.RunningCount);
        Assert.All(idle, c => Assert.True(c.Frames >= frames));
    }
}
