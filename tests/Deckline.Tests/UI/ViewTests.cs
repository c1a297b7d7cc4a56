/*
 * Checks the show and hide fades that View gives every panel, using a bare Panel whose group
 * exposes alpha and input flags. Fixture hosts one panel and steps once, after which it is hidden.
 * Tests call Show or Hide, run frames of a sixtieth of a second, and read the group: IsVisible
 * changes at the call, alpha follows over the frames, and input is accepted only once a fade in
 * has ended. The events are static on View<Panel>, so handlers outlive a test unless removed.
 */
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Tests.UI;

public class ViewTests
{
    /// <summary>
    /// Closing the generic on a private type gives these tests static events of their own, apart
    /// from those of the game's views.
    /// </summary>
    private sealed class Panel : View<Panel> { }

    private static (GameHost host, Panel panel) Fixture(float fadeIn = 0.3f)
    {
        Panel panel = null!;
        var host = TestScenes.Host(scene =>
        {
            var o = scene.CreateObject("panel");
            panel = o.AddComponent<Panel>();
            panel.m_Group = o.AddComponent<PanelGroup>();
            panel.m_FadeInDuration = fadeIn;
        });
        host.Step(TestScenes.Step);
        return (host, panel);
    }

    [Fact]
    public void Starts_hidden_and_reaches_full_opacity_after_the_fade()
    {
        var (host, panel) = Fixture();
        Assert.Equal(0f, panel.m_Group.Alpha);
        Assert.False(panel.m_Group.Interactable);
        Assert.False(panel.m_Group.BlocksRays);

        panel.Show();
        Assert.True(panel.IsVisible());
        host.RunFrames(9); // 0.15 s
        // Nine of the fade's 18 frames have passed, so alpha should be near 0.5.
        Assert.InRange(panel.m_Group.Alpha, 0.45f, 0.55f);
        Assert.False(panel.m_Group.Interactable);
        host.RunFrames(9); // 0.3 s
        Assert.Equal(1f, panel.m_Group.Alpha);
        Assert.True(panel.m_Group.Interactable);
        Assert.True(panel.m_Group.BlocksRays);
    }

    [Fact]
    public void Show_when_shown_restarts_from_transparent_and_hide_mid_fade_jumps_to_opaque()
    {
        var (host, panel) = Fixture();
        panel.Show();
        host.RunFrames(30);
        panel.Show();
        host.Step(TestScenes.Step);
        // One frame into a 0.3 s fade alpha is about 0.06, which shows that the second Show began
        // again from 0 and did not stay at 1.
        Assert.InRange(panel.m_Group.Alpha, 0f, 0.1f);
        Assert.False(panel.m_Group.Interactable);

        panel.Hide();
        Assert.False(panel.IsVisible());
        host.Step(TestScenes.Step);
        // The interrupted fade had barely begun, so an alpha near 1 proves that hiding starts from
        // opaque and not from the current value.
        Assert.InRange(panel.m_Group.Alpha, 0.9f, 1f);
        host.RunFrames(20);
        Assert.Equal(0f, panel.m_Group.Alpha);
        Assert.False(panel.m_Group.BlocksRays);
    }

    [Fact]
    public void Hide_when_hidden_starts_no_fade_but_still_raises_its_event()
    {
        var (host, panel) = Fixture();
        var hides = 0;
        var finished = 0;
        void OnHide() => hides++;
        void OnFinished() => finished++;
        View<Panel>.OnHide += OnHide;
        View<Panel>.OnTransitionFinished += OnFinished;
        try
        {
            panel.Hide();
            host.RunFrames(30);
            Assert.Equal(1, hides);
            // No fade ran, so none could finish: OnHide reports the call, OnTransitionFinished the
            // end of a fade.
            Assert.Equal(0, finished);
        }
        finally
        {
            // Unsubscribing in finally keeps a failed assert from leaving handlers on the static
            // events for later tests.
            View<Panel>.OnHide -= OnHide;
            View<Panel>.OnTransitionFinished -= OnFinished;
        }
    }

    [Fact]
    public void A_zero_duration_ends_the_fade_at_the_next_frame()
    {
        var (host, panel) = Fixture(fadeIn: 0f);
        panel.Show();
        host.Step(TestScenes.Step);
        Assert.Equal(1f, panel.m_Group.Alpha);
        Assert.True(panel.m_Group.Interactable);
    }

    [Theory]
    [InlineData(true, "key")]
    [InlineData(true, "press")]
    [InlineData(false, "key")]
    [InlineData(false, "press")]
    public void A_key_or_a_press_during_a_fade_ends_it_at_once_and_the_panel_takes_input_from_the_next_frame(bool showing, string input)
    {
        var (host, panel) = Fixture(fadeIn: 0.3f);
        // The fade out gets the same length as the fade in, so the three frames below land
        // mid-fade in both directions.
        panel.m_FadeOutDuration = 0.3f;
        if (!showing)
        {
            panel.Show();
            host.RunFrames(30);
            panel.Hide();
        }
        else panel.Show();
        host.RunFrames(3);
        // Three of 18 frames give about 0.17 when showing and 0.83 when hiding, so the fade is
        // still running when the input arrives.
        Assert.InRange(panel.m_Group.Alpha, 0.05f, 0.95f);

        if (input == "key") host.Keyboard.Press(GameKey.Enter);
        else ((ScriptedPointer)host.PointerSource).Tap(new Deckline.Platform.Maths.Vec2(10, 10));
        host.Step(TestScenes.Step);
        Assert.Equal(showing ? 1f : 0f, panel.m_Group.Alpha);
        // Alpha is already at its end, but input stays off for this frame, so the press that ends
        // the fade cannot also act on the panel.
        Assert.False(panel.m_Group.Interactable);

        host.Step(TestScenes.Step);
        Assert.Equal(showing, panel.m_Group.Interactable);
        Assert.Equal(showing, panel.m_Group.BlocksRays);
    }

    [Fact]
    public void The_key_that_starts_a_fade_in_its_own_frame_does_not_skip_it()
    {
        var (host, panel) = Fixture(fadeIn: 0.3f);
        host.Keyboard.Press(GameKey.Escape);
        host.Step(TestScenes.Step);
        // The key still counts as newly pressed when Show is called, which is the case under test:
        // a button's key opening a panel must not skip that panel's fade.
        Assert.True(host.Keyboard.WentDown(GameKey.Escape));
        panel.Show();
        host.Step(TestScenes.Step);
        Assert.InRange(panel.m_Group.Alpha, 0f, 0.1f);
    }

    [Fact]
    public void The_fade_follows_its_curve_and_ends_opaque()
    {
        var (host, panel) = Fixture(fadeIn: 0.2f);
        // all the way up in the first half
        panel.m_FadeCurve = new Deckline.Platform.Maths.EaseCurve(new Deckline.Platform.Maths.CurveKey(0, 0, 2, 2), new Deckline.Platform.Maths.CurveKey(0.5f, 1, 0, 0), new Deckline.Platform.Maths.CurveKey(1, 1, 0, 0));
        panel.Show();
        // Seven of 12 frames is 0.58 of the fade, past the curve's key at 0.5: the panel looks
        // opaque, yet input waits for the full duration.
        host.RunFrames(7);
        Assert.InRange(panel.m_Group.Alpha, 0.97f, 1f);
        Assert.False(panel.m_Group.Interactable);
        // This makes 13 frames in all, one more than the 0.2 s needs.
        host.RunFrames(6);
        Assert.True(panel.m_Group.Interactable);
    }
}
