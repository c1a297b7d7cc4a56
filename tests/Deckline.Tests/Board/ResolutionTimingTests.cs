/*
 * Times a three-card chain in frames, counted from the one in which the move ends. The pointer
 * plays the gesture, then an observer run during the wait notes when each slot empties, when the
 * last card becomes the deck's active card and when a slot fills again. The asserts compare those
 * frames with the expected delays.
 */
using Deckline.Board;

namespace Deckline.Tests.Board;

public class ResolutionTimingTests
{
    private static readonly Dictionary<string, int> s_Played = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    /// <summary>
    /// Counts 60 frames to the second; rounding keeps a float error from losing a frame, so 0.2 s
    /// gives 12 and 0.4 s gives 24.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    [Fact]
    public void Cards_leave_a_fifth_of_a_second_apart_and_gravity_follows_the_last_landing_by_as_much()
    {
        using var assets = FixtureAssets.Create(new Int2(3, 3),
            ("a.json", FixtureAssets.Level(0, "1R", new[] { 5, 8, 12 }, "1B 2B 3B", "1G 2G 3G", "1R 2R 3R")));
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForInput();
        long releasedAt = -1;
        game.Game.onMoveEnded += _ => releasedAt = game.Host.Clock.FrameCount;

        var cells = new[] { new Int2(0, 0), new Int2(1, 0), new Int2(2, 0) };
        var cards = cells.Select(game.Game.GetSlotCard).ToArray();
        ChainGesture(game, cells);

        var left = new long[] { -1, -1, -1 };
        long refilled = -1, landed = -1;
        void Observe()
        {
            var now = game.Host.Clock.FrameCount;
            for (var i = 0; i < 3; i++)
                if (left[i] < 0 && game.Game.GetSlot(cells[i].x, cells[i].y).m_CardType == CardType.EMPTY) left[i] = now;
            if (landed < 0 && Deck.Instance.GetActiveCard() == cards[2]) landed = now;
            // Slot (0, 0) starts full, so without the landing check its own 1R would count as the
            // refill.
            if (landed >= 0 && refilled < 0 && game.Game.GetSlot(0, 0).m_CardType != CardType.EMPTY) refilled = now;
        }
        // Sampled once before waiting: the release frame may already be current, and a later look
        // would date the first slot's emptying too late.
        Observe();
        game.WaitUntil(() => { Observe(); return refilled >= 0; }, 600);

        var deck = game.Game.m_CardDeckDuration;
        // The first card leaves in the release frame itself.
        Assert.Equal(new long[] { 0, Frames(0.2f), Frames(0.4f) }, left.Select(f => f - releasedAt).ToArray());
        // The flight's last step lands it a frame after the curve reaches its end.
        Assert.InRange(landed - releasedAt, Frames(0.4f + deck), Frames(0.4f + deck) + 1);
        Assert.Equal(Frames(0.4f + deck + 0.2f), refilled - releasedAt);
    }

    private static void ChainGesture(GameHarness game, Int2[] cells)
    {
        Deckline.Flow.ChainGesture.Enqueue(game.Pointer, cells.Select(game.ScreenOf).ToList());
        game.WaitUntil(() => game.Pointer.Pending == 0);
    }
}
