/*
 * Runs the PlayEffect and SelfDestroy components on a game host stepped by hand and checks in
 * which frames they act. `Effect` builds a scene with one animator and one effect, `FiringFrames`
 * steps it and notes the frames in which the clip has just begun, and the tests compare those
 * frames, or the delays drawn, with the range that was set. Steps have a fixed length, so an
 * expected frame follows from delay divided by step.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.UI;

public sealed class EffectComponentTests(ITestOutputHelper output)
{
    private const string Trigger = "Glow";

    private static (GameHost Host, PlayEffect Effect, Animator Animator) Effect(Vec2 _Range, float _Speed = 1f, int _Seed = 7)
    {
        PlayEffect effect = null!;
        Animator animator = null!;
        var host = TestScenes.Host(scene =>
        {
            var o = scene.CreateObject("Glow");
            // the animator steps before the effect, so a clip fired this frame still reads its first instant
            animator = o.AddComponent<Animator>();
            animator.Clips[Trigger] = AnimatorClip.Pulse(0.01f, 1.2f);
            effect = o.AddComponent<PlayEffect>();
            effect.m_Animator = animator;
            effect.m_Speed = _Speed;
            effect.m_LaunchDelayRange = _Range;
            effect.m_Trigger = Trigger;
        }, name: "Effect");
        // Seeded once the scene is built, so the draws made from here on repeat from run to run.
        host.Random.Seed(_Seed);
        return (host, effect, animator);
    }

    private static List<long> FiringFrames(GameHost _Host, Animator _Animator, int _Frames, float _Step)
    {
        var frames = new List<long>();
        for (var i = 0; i < _Frames; i++)
        {
            _Host.Step(_Step);
            // A clip fired in this frame still stands at exactly 0, and the next step moves it on,
            // so each firing is counted once.
            if (_Animator.CurrentClip == Trigger && _Animator.ClipTime == 0f) frames.Add(_Host.Clock.FrameCount);
        }
        return frames;
    }

    [Fact]
    public void A_fixed_delay_fires_each_time_it_has_run_down_to_zero()
    {
        var (host, effect, animator) = Effect(new Vec2(2, 2), _Speed: 1.5f);
        Assert.Equal(1.5f, animator.Speed);
        Assert.Equal(2f, effect.LaunchDelay);

        // 26 steps of 0.25 s cover 6.5 s, so frames 8, 16 and 24 give 2, 4 and 6 s. A quarter is
        // exact in a float, which lets the times be compared without a tolerance.
        var firings = FiringFrames(host, animator, 26, 0.25f).Select(f => f * 0.25f).ToList();
        output.WriteLine("range (2, 2), step 0.25 s, fired at: " + string.Join(", ", firings.Select(t => $"{t} s")));
        Assert.Equal(new[] { 2f, 4f, 6f }, firings);

        // at 60 frames a second the pause is counted in whole frames
        var (host60, _, animator60) = Effect(new Vec2(2, 2));
        var frames = FiringFrames(host60, animator60, 400, 1f / 60f);
        output.WriteLine("range (2, 2), step 1/60 s, fired in frames: " + string.Join(", ", frames));
        Assert.Equal(3, frames.Count);
        // Prepending 0 pairs each firing with the one before it, and the first with the start. 2 s
        // are 120 steps of 1/60 s, but 1/60 is not exact in a float, so the countdown may need a
        // 121st frame.
        Assert.All(frames.Zip(frames.Prepend(0)), pair => Assert.InRange(pair.First - pair.Second, 120, 121));
    }

    [Fact]
    public void Each_pause_is_drawn_anew_within_the_range()
    {
        var (host, effect, animator) = Effect(new Vec2(0.5f, 1.5f));
        // The first pause is already drawn when the scene has been built, so it goes in before any
        // step.
        var pauses = new List<float> { effect.LaunchDelay };
        for (var i = 0; i < 600; i++)
        {
            host.Step(1f / 60f);
            if (animator.CurrentClip == Trigger && animator.ClipTime == 0f) pauses.Add(effect.LaunchDelay);
        }
        output.WriteLine("pauses drawn: " + string.Join(", ", pauses.Select(p => p.ToString("0.000"))));
        // 600 frames are 10 s. Pauses of at most 1.5 s leave room for six firings even when each
        // is rounded up to 91 frames, and the first pause is in the list besides.
        Assert.True(pauses.Count >= 6, $"only {pauses.Count} pauses in 10 s");
        Assert.All(pauses, p => Assert.InRange(p, 0.5f, 1.5f));
        Assert.True(pauses.Distinct().Count() > 1, "every pause came out the same");
    }

    [Fact]
    public void Without_an_animator_it_logs_and_runs_on_harmlessly()
    {
        // Capture starts before the host is built, so an error logged during creation is caught
        // too.
        using var log = Log.Capture();
        var host = TestScenes.Host(scene =>
        {
            var effect = scene.CreateObject("Lonely").AddComponent<PlayEffect>();
            effect.m_LaunchDelayRange = new Vec2(0.1f, 0.1f);
        });
        host.RunFrames(30);
        // Assert.Single wants the message exactly once: an error repeated on every frame or pause
        // would fail here.
        Assert.Single(log.Errors, e => e.Contains("PlayEffect on Lonely has no animator", StringComparison.Ordinal));
    }

    /// <summary>
    /// At 1/16 s a step, a delay of 1 s is reached in frame 16 and passed in frame 17; 0.5 s gives
    /// 8 + 1 = 9. A clone made in frame 4 goes in 4 + 16 + 1 = 21.
    /// </summary>
    [Theory]
    // created with the scene at 0 s and stepped by 1/16 s: gone in the first frame past the delay
    [InlineData(1f, 0, 17)]
    [InlineData(0.5f, 0, 9)]
    [InlineData(0f, 0, 1)]
    // cloned in frame 4 (at 0.25 s): its clock starts there
    [InlineData(1f, 4, 21)]
    public void SelfDestroy_removes_its_object_and_children_in_the_first_frame_past_its_delay(float _Delay, int _SpawnFrame, int _GoneFrame)
    {
        // The template stays out of the host's scene, or the last assertion would find its name
        // there.
        var template = new SceneObject("Burst");
        template.AddComponent<SelfDestroy>().m_Delay = _Delay;
        new SceneObject("Spark").Transform.SetParent(template.Transform);
        var host = TestScenes.Host(_ => { });
        SceneObject? burst = null;
        if (_SpawnFrame == 0) burst = host.Scene!.Instantiate(new Template(template), Vec3.Zero, Quat.Identity);

        var gone = -1;
        for (var frame = 1; frame <= 40 && gone < 0; frame++)
        {
            host.Step(1f / 16f);
            // Cloned after the step, so the clone gets its first update in the next frame.
            if (frame == _SpawnFrame) burst = host.Scene!.Instantiate(new Template(template), Vec3.Zero, Quat.Identity);
            if (burst is { IsDestroyed: true }) gone = frame;
        }
        output.WriteLine($"delay {_Delay} s, made in frame {_SpawnFrame}: gone in frame {gone} ({gone / 16f} s)");
        Assert.Equal(_GoneFrame, gone);
        // Either outcome will do: the child is no longer found under the burst, or it is still
        // attached but destroyed.
        Assert.True(burst!.FindChild("Spark") == null || burst.Transform.Children.All(c => c.Owner.IsDestroyed));
        Assert.DoesNotContain(host.Scene!.Objects, o => o.Name is "Burst" or "Spark");
    }

    [Fact]
    public void SelfDestroy_keeps_the_default_delay_of_one_second()
    {
        Assert.Equal(1f, new SelfDestroy().m_Delay);
    }
}
