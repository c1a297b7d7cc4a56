/*
 * Checks that an exception in one component's step, routine or button handler is logged once and
 * does not stop the rest of the scene. Thrower fails in whichever steps its Fails flags name, and
 * Counter objects beside it record whether they still got their frames and their destruction. The
 * tests run a scene through the host, then compare those counts with the captured log. The last
 * one repeats the idea in a full game, where a move must still be accepted.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Tests.Board;
using Deckline.Tests.Platform.Widgets;

namespace Deckline.Tests.Platform;

public class FailureContainmentTests
{
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Tested as bit flags, so steps can be combined; the default of zero lets every step pass.
        /// </summary>
        public ComponentStep Fails;
        public int FrameAttempts;

        private void Throw(ComponentStep _Step)
        {
            if ((Fails & _Step) != 0) throw new InvalidOperationException("broken on purpose");
        }

        protected internal override void OnCreate() => Throw(ComponentStep.Create);
        protected internal override void OnEnabled() => Throw(ComponentStep.Enable);
        protected internal override void OnBeforeFirstFrame()
        {
            // The routine is started before the possible throw, so it is already registered even
            // when this step fails.
            StartRoutine(Routine());
            Throw(ComponentStep.BeforeFirstFrame);
        }

        protected internal override void OnFrame()
        {
            // Counted before the throw, so failed attempts are included.
            FrameAttempts++;
            Throw(ComponentStep.Frame);
        }

        protected internal override void OnDisabled() => Throw(ComponentStep.Disable);
        protected internal override void OnDestroyed() => Throw(ComponentStep.Destroy);

        private IEnumerator<WaitFor> Routine()
        {
            while (true)
            {
                // Yielding first makes the throw happen when the routine is resumed, not on its
                // first advance. An iterator that has thrown is finished, so it cannot throw a
                // second time.
                yield return WaitFor.NextFrame;
                Throw(ComponentStep.Routine);
            }
        }
    }

    private sealed class Counter : Component
    {
        public int Frames;
        public bool Destroyed;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed() => Destroyed = true;
    }

    [Theory]
    [InlineData(ComponentStep.Create, "creation step")]
    [InlineData(ComponentStep.Enable, "enable step")]
    [InlineData(ComponentStep.BeforeFirstFrame, "before-first-frame step")]
    [InlineData(ComponentStep.Frame, "frame step")]
    [InlineData(ComponentStep.Routine, "frame routine")]
    [InlineData(ComponentStep.Disable, "disable step")]
    [InlineData(ComponentStep.Destroy, "destruction step")]
    public void A_step_that_throws_is_logged_once_and_the_rest_of_the_scene_goes_on(ComponentStep step, string described)
    {
        using var log = Log.Capture();
        Thrower thrower = null!;
        Counter before = null!, after = null!;
        var host = TestScenes.Host(scene =>
        {
            before = scene.CreateObject("Before").AddComponent<Counter>();
            thrower = scene.CreateObject("Broken").AddComponent<Thrower>();
            // Set after AddComponent has returned, so the Create case depends on OnCreate running
            // later than that call.
            thrower.Fails = step;
            after = scene.CreateObject("After").AddComponent<Counter>();
        });
        host.RunFrames(10);
        // Brings on the disable and destruction steps for those two cases. DestroyAll then shows
        // that the counters still receive theirs.
        host.Scene!.Destroy(thrower.Owner);
        host.Scene.DestroyAll();

        // The Frame case throws on all ten frames and must still leave a single entry, so repeats
        // of the same failure are not logged again.
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"Thrower on \"Broken\" failed in its {described}: InvalidOperationException: broken on purpose", error);
        // One counter was created before the broken object and one after it, so an update loop cut
        // short would show in the second count.
        Assert.Equal(10, before.Frames);
        Assert.Equal(10, after.Frames);
        Assert.True(before.Destroyed && after.Destroyed);
        // a frame step that fails is tried again each frame: only what that step was doing ends
        Assert.Equal(10, thrower.FrameAttempts);
    }

    [Fact]
    public void A_button_handler_that_throws_leaves_the_button_usable()
    {
        using var log = Log.Capture();
        var presses = 0;
        var host = TestScenes.Host(scene =>
        {
            var button = UiScene.Button(scene, "Ok", UiScene.Canvas(scene), 100, 100, 100, 50);
            button.AddPressHandler(() => presses++);
            button.AddPressHandler(() => throw new InvalidOperationException("handler broken"));
        });
        host.Step(TestScenes.Step);
        // The button spans 100 to 200 across and 100 to 150 down, so (150, 125) is its centre. The
        // second tap shows that the failed handler did not leave it stuck.
        UiScene.Tap(host, new Vec2(150, 125), new Vec2(150, 125));
        UiScene.Tap(host, new Vec2(150, 125), new Vec2(150, 125));
        Assert.Equal(2, presses);
        // The handler throws on both taps but is logged once.
        Assert.Contains("failed in its pointer events: InvalidOperationException: handler broken", Assert.Single(log.Errors));
    }

    [Fact]
    public void The_game_still_takes_a_move_beside_a_component_that_throws_every_frame()
    {
        using var log = Log.Capture();
        var game = GameHarness.Start();
        game.Host.Scene!.CreateObject("Broken").AddComponent<Thrower>().Fails = ComponentStep.Frame;
        game.WaitForInput();
        var path = game.PlanChain();
        game.Move(path.ToArray());
        Assert.Equal(1, game.Game.MoveCount);
        // Cutting at the first colon drops the exception type and message, leaving the component,
        // object and step.
        Assert.Equal("Thrower on \"Broken\" failed in its frame step", Assert.Single(log.Errors).Split(':')[0]);
    }
}
