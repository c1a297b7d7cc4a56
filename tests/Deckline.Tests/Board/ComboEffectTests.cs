/*
 * Plays the combo pop-up and the joker effect on their own, instantiated from the board's prefabs
 * in a running game, without making a move. The timing tests count frames of 1/60 s, so their
 * durations and frame counts belong together.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Board;

public class ComboEffectTests
{
    private static readonly Dictionary<string, int> s_Played = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1 };

    [Theory]
    [InlineData(1, false, "combo_1", null)]
    [InlineData(12, false, "combo_12", null)]
    [InlineData(4, true, "combo_4", "combo_word")]
    [InlineData(5, true, "combo_5", "combo_joker_word")]
    public void The_pop_up_shows_its_count_and_the_wording_that_fits(int count, bool wording, string countSprite, string? wordingSprite)
    {
        var game = GameHarness.Start(s_Played);
        // The wording cases depend on this value: a count of 4 does not exceed it and gets the
        // plain wording, 5 does and gets the joker wording.
        Assert.Equal(4, game.Game.m_JokerComboCount);
        var effect = game.Host.Scene!.Instantiate<ComboEffect>(game.Game.m_ComboEffectPrefab, Vec3.Zero, Quat.Identity);

        effect.Play(count, 0.1f, wording);

        Assert.Equal(countSprite, effect.m_ComboCountImage.Sprite!.Name);
        Assert.Equal(wording, effect.m_ComboWordingImage.Enabled);
        // Without wording the image is disabled, so its sprite is not checked.
        if (wordingSprite != null) Assert.Equal(wordingSprite, effect.m_ComboWordingImage.Sprite!.Name);
    }

    [Fact]
    public void The_pop_up_may_overshoot_while_growing_shrinks_from_its_full_size_and_removes_itself()
    {
        var game = GameHarness.Start(s_Played);
        var effect = game.Host.Scene!.Instantiate<ComboEffect>(game.Game.m_ComboEffectPrefab, Vec3.Zero, Quat.Identity);
        effect.m_Duration = 0.5f;
        effect.m_ScaleFactor = 2f;
        // With a factor of 2, the middle key asks for a scale of 3, above full size, and the last
        // for 1.6, below it.
        effect.m_ScaleCurve = new EaseCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1.5f), new CurveKey(1, 0.8f));

        effect.Play(2, 0.25f, false);
        var peak = 0f;
        var grown = 0f;
        // Thirty frames at 1/60 s cover the 0.5 s of growth.
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            peak = MathF.Max(peak, effect.Transform.LocalScale.x);
            grown = effect.Transform.LocalScale.x;
        }
        Assert.True(peak > 2f, $"peak {peak} should overshoot the full size");
        Assert.True(grown < 2f, "a curve ending below 1 leaves the pop-up short of its full size");

        // Sixteen frames last about 0.27 s, just past the 0.25 s hold, so the scale read next is
        // from the start of the shrink. It must be near 2, not near the 1.6 where growth ended.
        game.Frames(16); // the hold
        var firstShrink = effect.Transform.LocalScale.x;
        Assert.InRange(firstShrink, 1.9f, 2f);
        game.WaitUntil(() => !effect.IsAlive(), 60, "pop-up gone");
    }

    [Fact]
    public void The_joker_effect_arcs_off_the_board_and_comes_back_onto_it_at_its_target()
    {
        var game = GameHarness.Start(s_Played);
        var effect = game.Host.Scene!.Instantiate<JokerComboEffect>(game.Game.m_JokerComboEffectPrefab, Vec3.Zero, Quat.Identity);
        var ended = 0;
        // Negative z is toward the viewer, so the minimum records the height of the arc.
        var lowest = 0f;
        effect.Play(new Vec3(-2, 0, 0), new Vec3(2, 1, 0), () => ended++);
        game.WaitUntil(() =>
        {
            lowest = MathF.Min(lowest, effect.Transform.Position.z);
            return ended > 0;
        }, 240, "joker effect ended");

        // Also catches a callback that runs twice in the frame where the wait ends.
        Assert.Equal(1, ended);
        Assert.True(lowest < -1f, "the effect should lift toward the viewer on the way");
        Assert.True(Vec3.Distance(effect.Transform.Position, new Vec3(2, 1, 0)) < 0.05f);
        Assert.True(effect.IsAlive(), "the board removes the effect, not the effect itself");
    }
}
