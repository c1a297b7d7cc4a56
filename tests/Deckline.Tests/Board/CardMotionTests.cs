/*
 * Checks MoveTo and RotateTo on a card, and Link.Refresh on a chain segment, inside a running
 * game. Fixture supplies the game and a spare card; a test starts a motion, runs frames until the
 * callback fires and then reads the transform. The glow and link tests need no frames, since their
 * calls take effect at once.
 */
using Deckline.Board;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Board;

/// <summary>The two timed motions every card animation is made of, and the chain line's segment.</summary>
public class CardMotionTests
{
    /// <summary>
    /// Waits for input so that the deal is over, then creates a card of its own at the origin with
    /// no rotation. The expected values below rely on that start.
    /// </summary>
    private static (GameHarness Game, CardNormal Card) Fixture()
    {
        var game = GameHarness.Start();
        game.WaitForInput();
        var card = game.Host.Scene!.Instantiate<CardNormal>(game.Game.m_CardNormalPrefab, Vec3.Zero, Quat.Identity);
        card.Init(3, 1, new Int2(0, 0));
        return (game, card);
    }

    /// <summary>
    /// A curve from 0 at time 0 to the given value at time 1; 0.5 stops halfway to the target.
    /// </summary>
    private static EaseCurve Ending(float value) => new(new CurveKey(0, 0, 1, 1), new CurveKey(1, value));

    [Fact]
    public void A_position_curve_ending_short_still_lands_exactly_but_rotation_and_scale_stay_short()
    {
        var (game, card) = Fixture();
        var ended = 0;
        // Half of the turn from 0 to 40 is 20, and half of the way from scale 1 to 3 is 2. The
        // position ignores the short curve at the end and lands on its target.
        card.MoveTo(0.25f, new Vec3(4, 2, 0), Ending(0.5f), new Vec3(0, 0, 40), Ending(0.5f), 3f, Ending(0.5f), _ => ended++);
        game.WaitUntil(() => ended > 0, 60, "move ended");

        Assert.Equal(new Vec3(4, 2, 0), card.Transform.Position);
        Assert.Equal(20f, card.Transform.EulerAngles.z, 2);
        Assert.Equal(2f, card.Transform.LocalScale.x, 3);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Curves_that_overshoot_or_dip_are_clamped_so_cards_never_pass_their_target()
    {
        var (game, card) = Fixture();
        // Unclamped, the keys at -0.5 and 1.8 would carry the card towards x = -1 and x = 3.6 on
        // its way to 2.
        var wild = new EaseCurve(new CurveKey(0, -0.5f), new CurveKey(0.5f, 1.8f), new CurveKey(1, 1));
        var done = false;
        var maxX = float.MinValue;
        var minX = float.MaxValue;
        card.MoveTo(0.5f, new Vec3(2, 0, 0), wild, _ => done = true);
        // The condition is evaluated while frames run, so it also serves to record the extremes
        // along the way.
        game.WaitUntil(() =>
        {
            maxX = MathF.Max(maxX, card.Transform.Position.x);
            minX = MathF.Min(minX, card.Transform.Position.x);
            return done;
        }, 120, "move ended");
        Assert.True(maxX <= 2f + 1e-4f && minX >= -1e-4f, $"the card went from {minX} to {maxX}");
    }

    [Fact]
    public void The_scale_always_starts_from_one_and_a_zero_duration_ends_on_the_next_frame()
    {
        var (game, card) = Fixture();
        card.Transform.LocalScale = Vec3.One * 5f;
        var done = false;
        card.MoveTo(0f, new Vec3(1, 1, 0), EaseCurve.Linear(), Vec3.Zero, EaseCurve.Linear(), 2f, EaseCurve.Linear(), _ => done = true);
        Assert.Equal(2f, card.Transform.LocalScale.x, 3); // the first step ran inside the call, past the curve's end
        // Even with no duration the callback waits for a frame, so code after the call runs before
        // it.
        Assert.False(done);
        game.Frames(1);
        Assert.True(done);
    }

    /// <summary>
    /// Both angles describe the same orientation, so a shortest turn would not move at all.
    /// Interpolating the plain numbers passes 170 halfway, and the range from 150 to 210 takes a
    /// sixth of the turn, long enough to be sampled. The final -10 reads back as 350.
    /// </summary>
    [Fact]
    public void A_turn_from_a_reading_of_350_to_minus_10_goes_the_long_way_round()
    {
        var (game, card) = Fixture();
        card.Transform.EulerAngles = new Vec3(0, 350, 0);
        var done = false;
        var seen = new List<float>();
        card.RotateTo(0.5f, new Vec3(0, -10, 0), EaseCurve.Linear(), _ => done = true);
        game.WaitUntil(() => { seen.Add(card.Transform.EulerAngles.y); return done; }, 120, "turn ended");
        Assert.Contains(seen, y => y > 150 && y < 210);
        Assert.Equal(350f, card.Transform.EulerAngles.y, 2);
    }

    /// <summary>
    /// Either call overwrites the other's glow, so the last one decides.
    /// </summary>
    [Fact]
    public void Selection_and_candidacy_share_one_glow()
    {
        var (_, card) = Fixture();
        card.SetHighlighted(true);
        card.SetSelected(false);
        Assert.False(card.IsHighlighted);
        card.SetSelected(true);
        card.SetHighlighted(false);
        Assert.False(card.IsHighlighted);
    }

    /// <summary>
    /// The offset (2, 2) gives 45 degrees and a length of √8 = 2.8284, and straight down reads as
    /// 270, not -90. Equal points must give zero for both.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(-3f, 0f, 180f, 3f, 0f)]
    [InlineData(2f, 2f, 45f, 2.8284f, 0f)]
    [InlineData(0f, -2f, 270f, 2f, 0f)]
    public void A_link_segment_stretches_and_turns_between_its_points(float dx, float dy, float angle, float length, float _)
    {
        var (game, _) = Fixture();
        var link = game.Host.Scene!.Instantiate<Link>(game.Game.m_LinkPrefab, Vec3.Zero, Quat.Identity);
        var start = new Vec3(1, 1, -0.3f);
        link.Refresh(start, start + new Vec3(dx, dy, 0));
        Assert.Equal(length, link.m_LineTr.Transform.LocalScale.x, 3);
        Assert.Equal(angle, link.m_LineTr.Transform.EulerAngles.z, 2);
        // The line is centred on the midpoint, since it is scaled to the full length between its
        // ends.
        Assert.Equal(start + new Vec3(dx / 2, dy / 2, 0), link.m_LineTr.Transform.Position);
        // With one argument only the end point moves; the start dot must stay where the first call
        // put it.
        link.Refresh(start + new Vec3(1, 0, 0));
        Assert.Equal(start, link.m_StartDotTr.Transform.Position);
    }
}
