/*
 * Fixes the timing rules of frame routines: when the first step runs, in which frame a wait ends,
 * and what stops a routine. Fixture gives each test a running host and an Owner component to start
 * routines on. The routines record Clock.FrameCount or raise a counter, and the tests compare that
 * with the number of frames stepped.
 */
using Deckline.Platform;

namespace Deckline.Tests.Platform;

public class FrameRoutineTests
{
    private sealed class Owner : Component { }

    private static (GameHost host, Owner owner) Fixture()
    {
        Owner owner = null!;
        var host = TestScenes.Host(scene => owner = scene.CreateObject("owner").AddComponent<Owner>());
        host.Step(TestScenes.Step);
        return (host, owner);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_later_steps_once_per_frame()
    {
        var (host, owner) = Fixture();
        var frames = new List<long>();
        IEnumerator<WaitFor> Routine()
        {
            for (var i = 0; i < 3; i++) { frames.Add(host.Clock.FrameCount); yield return WaitFor.NextFrame; }
        }
        var start = host.Clock.FrameCount;
        var r = owner.StartRoutine(Routine());
        // No frame has been stepped since the start, so this entry can only come from the
        // StartRoutine call itself.
        Assert.Equal(new[] { start }, frames);
        host.RunFrames(5);
        Assert.Equal(new[] { start, start + 1, start + 2 }, frames);
        // The third yield resumes at start + 3, where the loop ends, well within the five frames
        // run.
        Assert.False(r.IsRunning);
    }

    /// <summary>
    /// At 60 frames a second 0.2 s is 12 frames, and 2.5 frames round up to 3. Even a wait of zero
    /// gives up the current frame and resumes in the next.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 12)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    [InlineData(1f / 60f * 2.5f, 3)]
    public void A_wait_resumes_in_the_first_frame_after_the_time_has_passed(float seconds, int expectedFrames)
    {
        var (host, owner) = Fixture();
        var resumedAt = -1L;
        IEnumerator<WaitFor> Routine()
        {
            yield return WaitFor.Time(seconds);
            resumedAt = host.Clock.FrameCount;
        }
        var start = host.Clock.FrameCount;
        owner.StartRoutine(Routine());
        // Three spare frames let a slightly late resume show up as a wrong number instead of the
        // initial -1.
        host.RunFrames(expectedFrames + 3);
        Assert.Equal(start + expectedFrames, resumedAt);
    }

    [Fact]
    public void Waits_stay_on_the_frame_over_a_long_run()
    {
        var (host, owner) = Fixture();
        var stamps = new List<long>();
        IEnumerator<WaitFor> Routine()
        {
            for (var i = 0; i < 50; i++) { stamps.Add(host.Clock.FrameCount); yield return WaitFor.Time(0.2f); }
        }
        owner.StartRoutine(Routine());
        host.RunFrames(50 * 12 + 2);
        // Compares neighbouring stamps, so rounding that built up over the 50 waits would show as
        // a gap of 11 or 13.
        Assert.All(stamps.Zip(stamps.Skip(1)), p => Assert.Equal(12, p.Second - p.First));
    }

    [Fact]
    public void The_owner_can_stop_a_routine_and_it_ends_with_its_owner()
    {
        var (host, owner) = Fixture();
        int a = 0, b = 0;
        IEnumerator<WaitFor> Count(Action tick) { while (true) { tick(); yield return WaitFor.NextFrame; } }
        var ra = owner.StartRoutine(Count(() => a++));
        owner.StartRoutine(Count(() => b++));
        host.RunFrames(2);
        owner.StopRoutine(ra);
        host.RunFrames(2);
        // One step in the start call and two frames make 3. The other routine runs on for two more
        // frames and reaches 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        // Destroys the scene object that carries the component, and its remaining routine must end
        // with it.
        host.Scene!.Destroy(owner.Owner);
        host.RunFrames(2);
        Assert.Equal(5, b);
        Assert.Equal(0, host.Scene.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_started_during_a_frame_does_not_step_twice_in_it()
    {
        var (host, owner) = Fixture();
        var steps = 0;
        IEnumerator<WaitFor> Inner() { while (true) { steps++; yield return WaitFor.NextFrame; } }
        IEnumerator<WaitFor> Outer() { yield return WaitFor.NextFrame; owner.StartRoutine(Inner()); }
        owner.StartRoutine(Outer());
        host.Step(TestScenes.Step);
        // Inner takes its first step inside Outer's StartRoutine call. If the same frame then
        // reached it again, this would be 2.
        Assert.Equal(1, steps);
        host.Step(TestScenes.Step);
        Assert.Equal(2, steps);
    }
}
