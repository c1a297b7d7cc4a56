/*
 * Drives the tutorial's pointing hands in a small scene and checks where they are frame by frame.
 * Fixture builds the camera, canvas, panel, hand template and a row of world targets, then steps
 * once so the view is ready. The tests start travelling or pulsing hands through the view, run
 * frames, and compare the hand's canvas position with the target's screen point. At canvas scale 1
 * the two can be compared directly. Thirty frames last 0.5 s, the duration given to the hands.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Tests.UI;

public class TutoViewTests
{
    /// <summary>A camera looking at the origin, a canvas at scale 1 and the tutorial panel with a hand template.</summary>
    private static (GameHost Host, TutoView View, List<Transform> Targets) Fixture(int targets)
    {
        TutoView view = null!;
        var list = new List<Transform>();
        var host = TestScenes.Host(scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vec3(0, 0, -10);
            // Screen below reads the camera through MainCamera.Instance, so the field has to be
            // filled here.
            cam.AddComponent<MainCamera>().m_Camera = cam.AddComponent<Camera>();
            var canvas = scene.CreateUiObject("Canvas", null);
            canvas.AddComponent<Canvas>();
            var panel = scene.CreateUiObject("Tuto", canvas.Transform);
            panel.Rect!.Stretch();
            view = panel.AddComponent<TutoView>();
            view.m_Group = panel.AddComponent<PanelGroup>();
            view.m_TutoText = panel.AddComponent<TextLabel>();
            // The hand is built outside the scene because it serves only as the template that the
            // view clones.
            var hand = new SceneObject("Hand", isUi: true);
            hand.AddComponent<Image>();
            view.m_HandPrefab = new Template(hand);
            for (var i = 0; i < targets; i++)
            {
                var t = scene.CreateObject("target " + i);
                // Targets stand one unit apart along x, so comparing x alone tells which one a
                // hand is on.
                t.Transform.Position = new Vec3(i, 0, 0);
                list.Add(t.Transform);
            }
        });
        host.Step(TestScenes.Step);
        return (host, view, list);
    }

    private static Vec2 Screen(Transform t) => MainCamera.Instance.m_Camera.WorldToScreenPoint(t.Position).xy;

    private static Vec2 HandAt(TutoView view) => view.Hands[0].m_HandInstance.Position.xy;

    /// <summary>
    /// Each neighbouring pair of targets is one leg. Four targets give 0 to 1, 1 to 2 and 2 to 3,
    /// so the starts are 0, 1, 2 and then 0 again; two targets repeat a single leg.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 0, 0 })]
    [InlineData(4, new[] { 0, 1, 2, 0, 1 })]
    public void A_travelling_hand_runs_its_legs_in_order_and_starts_again(int targets, int[] legStarts)
    {
        var (host, view, list) = Fixture(targets);
        view.PlayMovingHand(list, Vec2.Zero, 0.5f);
        foreach (var start in legStarts)
        {
            // The first frame of a leg puts the hand on the leg's start.
            Assert.Equal(Screen(list[start]).x, HandAt(view).x, 2);
            // The 0.5 s is spent per leg, so these 30 frames end exactly one leg.
            host.RunFrames(30);
        }
    }

    [Fact]
    public void A_hand_leaves_when_a_card_it_travels_between_is_destroyed_and_others_stay()
    {
        var (host, view, list) = Fixture(3);
        view.PlayMovingHand(new List<Transform> { list[0], list[1] }, Vec2.Zero, 0.5f);
        // Both hands use list[1], but only the first uses list[0], so destroying that target must
        // end the first hand alone.
        view.PlayMovingHand(new List<Transform> { list[1], list[2] }, Vec2.Zero, 0.5f);
        host.Scene!.Destroy(list[0].Owner);
        host.Step(TestScenes.Step);
        var left = Assert.Single(view.Hands);
        // The second target tells the hands apart: the removed one ended at list[1].
        Assert.Same(list[2], left.m_WorldTargets![1]);
    }

    [Fact]
    public void A_pulsing_hand_grows_to_its_factor_then_snaps_back_and_an_offset_lifts_it()
    {
        var (host, view, list) = Fixture(1);
        view.PlayPulsingHand(list[0], new Vec2(0, 40), 0.5f, 1.5f, EaseCurve.Linear());
        var hand = view.Hands[0].m_HandInstance;
        Assert.Equal(Screen(list[0]).y + 40, hand.Position.y, 2);
        Assert.Equal(1f, hand.LocalScale.x, 3);
        host.RunFrames(29);
        // After 29 of 30 frames a linear growth from 1 to 1.5 stands at about 1.483; the next
        // frame starts the pulse over at 1.
        Assert.InRange(hand.LocalScale.x, 1.45f, 1.5f);
        host.RunFrames(1);
        Assert.Equal(1f, hand.LocalScale.x, 3);
    }

    [Fact]
    public void Clearing_removes_every_hand_and_is_harmless_with_none()
    {
        var (host, view, list) = Fixture(2);
        view.ClearHands();
        view.PlayMovingHand(list, Vec2.Zero, 0.5f);
        view.PlayPulsingHand(list[0], Vec2.Zero, 0.5f, 1.2f, EaseCurve.Linear());
        // The clones are collected before clearing, since the emptied list could no longer lead to
        // them.
        var clones = view.Hands.Select(h => h.m_HandInstance.Owner).ToList();
        view.ClearHands();
        Assert.Empty(view.Hands);
        Assert.All(clones, c => Assert.False(c.IsAlive()));
        // Removing the objects is not enough: the routines that animated them must have stopped as
        // well.
        Assert.Equal(0, host.Scene!.Routines.RunningCount);
    }
}
