/*
 * Exercises Animator clips through a stepped GameHost: a trigger starts a named clip, each step
 * advances it, and CurrentClip turns null when it ends. Fixture builds a card with a pulse and a
 * shake clip, on a plain or a UI object, and steps once before handing it over. The rule under
 * test throughout is that a clip works on top of a base scale or position and leaves exactly that
 * base behind, whether it ends, restarts or is hidden.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Tests.Platform.Widgets;

public class AnimatorTests
{
    private static (GameHost host, Animator animator) Fixture(bool ui = false)
    {
        Animator animator = null!;
        var host = TestScenes.Host(scene =>
        {
            var card = ui ? scene.CreateUiObject("Card", UiScene.Canvas(scene).Transform) : scene.CreateObject("Card");
            // The base values differ from the usual 1 and 0, so a clip that reset to defaults
            // instead of to the base would fail.
            card.Transform.LocalScale = new Vec3(2, 2, 2);
            card.Transform.LocalPosition = new Vec3(1, 2, 3);
            animator = card.AddComponent<Animator>();
            animator.Clips["Playable"] = AnimatorClip.Pulse(0.5f, 1.2f);
            animator.Clips["Clic"] = AnimatorClip.Shake(0.4f, 10f);
        });
        host.Step(TestScenes.Step);
        return (host, animator);
    }

    [Fact]
    public void A_pulse_grows_the_base_scale_and_puts_it_back_at_the_end()
    {
        var (host, animator) = Fixture();
        animator.SetTrigger("Playable");
        Assert.Equal("Playable", animator.CurrentClip);

        var peak = 0f;
        Assert.True(host.RunUntil(() =>
        {
            peak = MathF.Max(peak, animator.Transform.LocalScale.x);
            return animator.CurrentClip == null;
        }, 60));
        // The top is base 2 x 1.2 = 2.4. The scale is sampled once a frame and may miss the exact
        // top, hence the lower bound.
        Assert.InRange(peak, 2.35f, 2.4f);
        Assert.Equal(new Vec3(2, 2, 2), animator.Transform.LocalScale);
        Assert.Equal(new Vec3(1, 2, 3), animator.Transform.LocalPosition);
        Assert.Equal(0f, animator.ClipTime);
    }

    /// <summary>
    /// The pulse lasts 0.5 s, which is 30 frames at normal speed; doubling the speed halves that
    /// and halving it doubles it. One extra frame is allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void Speed_scales_how_long_a_clip_plays(float speed, int expectedFrames)
    {
        var (host, animator) = Fixture();
        animator.Speed = speed;
        animator.SetTrigger("Playable");
        var frames = 0;
        // The cap of 200 makes a clip that never ends fail the range check instead of hanging the
        // run.
        while (animator.CurrentClip != null && frames < 200)
        {
            host.Step(TestScenes.Step);
            frames++;
        }
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void A_shake_on_a_ui_object_moves_its_anchored_position_and_settles_back()
    {
        var (host, animator) = Fixture(ui: true);
        var rect = animator.Owner.Rect!;
        rect.AnchoredPosition = new Vec2(40, 50);
        animator.SetTrigger("Clic");
        var widest = 0f;
        host.RunUntil(() =>
        {
            // Measures the distance from the base x of 40; the shake must leave y untouched in
            // every frame.
            widest = MathF.Max(widest, MathF.Abs(rect.AnchoredPosition.x - 40));
            Assert.Equal(50f, rect.AnchoredPosition.y);
            return animator.CurrentClip == null;
        }, 60);
        Assert.InRange(widest, 5f, 10.5f);
        Assert.Equal(new Vec2(40, 50), rect.AnchoredPosition);
    }

    [Fact]
    public void Retriggering_restarts_the_clip_from_the_same_base()
    {
        var (host, animator) = Fixture();
        animator.SetTrigger("Playable");
        // Fifteen frames is halfway through the pulse, when the scale is off its base. Had the
        // second trigger taken that scale as its base, the clip would end above 2.
        host.RunFrames(15);
        animator.SetTrigger("Playable");
        Assert.Equal(0f, animator.ClipTime);
        host.RunUntil(() => animator.CurrentClip == null, 60);
        Assert.Equal(new Vec3(2, 2, 2), animator.Transform.LocalScale);
    }

    [Fact]
    public void Unknown_triggers_and_triggers_on_a_hidden_object_are_ignored()
    {
        var (host, animator) = Fixture();
        animator.SetTrigger("Nope");
        Assert.Null(animator.CurrentClip);
        animator.Owner.SetActive(false);
        animator.SetTrigger("Playable");
        Assert.Null(animator.CurrentClip);
        host.Step(TestScenes.Step);
        Assert.Equal(new Vec3(2, 2, 2), animator.Transform.LocalScale);
    }

    [Fact]
    public void Hiding_mid_clip_restores_the_base_and_outside_changes_become_the_base()
    {
        var (host, animator) = Fixture();
        animator.SetTrigger("Playable");
        host.RunFrames(10);
        // No frame runs between hiding and the checks, so the clip must be dropped and the base
        // restored inside SetActive itself.
        animator.Owner.SetActive(false);
        Assert.Null(animator.CurrentClip);
        Assert.Equal(new Vec3(2, 2, 2), animator.Transform.LocalScale);

        animator.Owner.SetActive(true);
        animator.SetTrigger("Clic");
        host.RunFrames(5);
        animator.Transform.LocalPosition = new Vec3(7, 7, 7); // the game moves the card meanwhile
        host.RunUntil(() => animator.CurrentClip == null, 60);
        Assert.Equal(new Vec3(7, 7, 7), animator.Transform.LocalPosition);

        animator.SetTrigger("Playable");
        host.RunFrames(5);
        animator.Transform.LocalScale = new Vec3(3, 3, 3); // the card becomes the deck card mid-pulse
        host.RunFrames(5);
        // Still above 3 five frames later: the pulse carries on over the new base instead of
        // stopping or overwriting it.
        Assert.True(animator.Transform.LocalScale.x > 3f);
        host.RunUntil(() => animator.CurrentClip == null, 60);
        Assert.Equal(new Vec3(3, 3, 3), animator.Transform.LocalScale);
    }
}
