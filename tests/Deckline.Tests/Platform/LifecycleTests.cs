/*
 * Records the order in which components receive their lifecycle callbacks when they are created,
 * shown, hidden, disabled and destroyed. Recorder adds one line per callback to a static list,
 * which puts the calls of all objects into a single sequence that the tests compare. Each test
 * clears that list before building its scene, and some clear it again to look at one action alone.
 * A Random passed to the host shuffles the creation order, so no rule may depend on it.
 */
using Deckline.Platform;

namespace Deckline.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders and kept between tests, so a test that skips the Clear sees old
        /// entries. xUnit runs the tests of one class one after another, so they do not write to it
        /// at the same time.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected internal override void OnCreate() => Calls.Add("create " + Tag);
        protected internal override void OnEnabled() => Calls.Add("enable " + Tag);
        protected internal override void OnBeforeFirstFrame() => Calls.Add("first " + Tag);
        protected internal override void OnFrame() => Calls.Add("frame " + Tag);
        protected internal override void OnDisabled() => Calls.Add("disable " + Tag);
        protected internal override void OnDestroyed() => Calls.Add("destroy " + Tag);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_creation_step_runs_before_any_first_frame_step_whatever_the_order(int seed)
    {
        Recorder.Calls.Clear();
        var host = TestScenes.Host(scene =>
        {
            // Tag is set after AddComponent, which works because the creation callbacks wait until
            // this build action has finished.
            for (var i = 0; i < 8; i++) scene.CreateObject("o" + i).AddComponent<Recorder>().Tag = i.ToString();
        }, new Random(seed));

        Assert.Equal(16, Recorder.Calls.Count); // create + enable each
        Assert.All(Recorder.Calls, c => Assert.True(c.StartsWith("create") || c.StartsWith("enable")));
        host.Step(TestScenes.Step);
        var firsts = Recorder.Calls.FindIndex(c => c.StartsWith("first"));
        // Indexes count from 0, so 16 means the first such call comes straight after the 8 creates
        // and 8 enables.
        Assert.Equal(16, firsts);
        Assert.Equal(8, Recorder.Calls.Count(c => c.StartsWith("first")));
        // The last first-frame call must precede the earliest frame call, so no object gets a
        // frame while another is still waiting for its start.
        Assert.True(Recorder.Calls.FindIndex(c => c.StartsWith("frame")) > Recorder.Calls.FindLastIndex(c => c.StartsWith("first")));
    }

    [Fact]
    public void Shuffled_creation_orders_differ_between_seeds()
    {
        string Order(int seed)
        {
            // Without this the second order would also contain the first one's entries, and the
            // two would differ for the wrong reason.
            Recorder.Calls.Clear();
            TestScenes.Host(scene =>
            {
                for (var i = 0; i < 8; i++) scene.CreateObject("o" + i).AddComponent<Recorder>().Tag = i.ToString();
            }, new Random(seed));
            return string.Join(",", Recorder.Calls.Where(c => c.StartsWith("create")));
        }
        Assert.NotEqual(Order(1), Order(2));
    }

    [Fact]
    public void Hidden_object_is_created_on_first_show_and_gets_no_frames_while_hidden()
    {
        Recorder.Calls.Clear();
        SceneObject hidden = null!;
        var host = TestScenes.Host(scene =>
        {
            hidden = scene.CreateObject("hidden");
            hidden.AddComponent<Recorder>().Tag = "h";
            // Hidden within the build action, before the creation callbacks are due, so even
            // OnCreate is held back.
            hidden.SetActive(false);
        });
        host.RunFrames(2);
        Assert.Empty(Recorder.Calls);
        // The search passes over a component whose object is hidden.
        Assert.Null(host.Scene!.FindFirst<Recorder>());

        hidden.SetActive(true);
        // Both calls happen inside SetActive, as no frame has been stepped since.
        Assert.Equal(new[] { "create h", "enable h" }, Recorder.Calls);
        host.Step(TestScenes.Step);
        Assert.Equal(new[] { "create h", "enable h", "first h", "frame h" }, Recorder.Calls);

        hidden.SetActive(false);
        host.Step(TestScenes.Step);
        // Still the last entry after a whole step, so the hidden object received no frame.
        Assert.Equal("disable h", Recorder.Calls[^1]);
    }

    [Fact]
    public void Destroying_runs_callbacks_ends_routines_and_fails_liveness_at_once()
    {
        Recorder.Calls.Clear();
        Recorder parentRec = null!, childRec = null!;
        var host = TestScenes.Host(scene =>
        {
            var parent = scene.CreateObject("p");
            parentRec = parent.AddComponent<Recorder>();
            parentRec.Tag = "p";
            // Parented through the Transform, which is what makes the destruction of "p" reach it.
            var child = scene.CreateObject("c", parent.Transform);
            childRec = child.AddComponent<Recorder>();
            childRec.Tag = "c";
        });
        host.Step(TestScenes.Step);
        var steps = 0;
        IEnumerator<WaitFor> Count() { while (true) { steps++; yield return WaitFor.NextFrame; } }
        var routine = childRec.StartRoutine(Count());
        Recorder.Calls.Clear();

        // No frame is stepped before the checks that follow, so everything they expect has to
        // happen inside this call.
        host.Scene!.Destroy(parentRec.Owner);

        Assert.False(parentRec.IsAlive());
        Assert.False(childRec.IsAlive());
        Assert.False(routine.IsRunning);
        // The parent finishes both of its callbacks before the child begins.
        Assert.Equal(new[] { "disable p", "destroy p", "disable c", "destroy c" }, Recorder.Calls);
        var before = steps;
        host.RunFrames(3);
        Assert.Equal(before, steps);
        Assert.Null(host.Scene.FindFirst<Recorder>());
    }

    [Fact]
    public void Disabling_a_component_stops_its_frames_and_calls_back()
    {
        Recorder.Calls.Clear();
        Recorder rec = null!;
        var host = TestScenes.Host(scene => { rec = scene.CreateObject("o").AddComponent<Recorder>(); rec.Tag = "x"; });
        host.Step(TestScenes.Step);
        rec.Enabled = false;
        // Cleared after the disabling so that its own callback is not counted and the list stays
        // empty unless a frame slips through.
        Recorder.Calls.Clear();
        host.RunFrames(2);
        Assert.Empty(Recorder.Calls);
        rec.Enabled = true;
        // Exactly one call, made within the setter: enabling again does not repeat OnCreate.
        Assert.Equal("enable x", Recorder.Calls.Single());
    }
}
