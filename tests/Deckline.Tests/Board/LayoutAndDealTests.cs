/*
 * Checks where the grid places its cells and how the opening deal runs over time. Each test writes
 * its own matrix size and timing into a fixture, so the expected numbers follow from values set in
 * the test. Layout is read straight after the start, without waiting; the deal is followed frame
 * by frame from the first face-down pose until the board takes input. Seconds become frames at 60
 * per second.
 */
using Deckline.Board;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Board;

public class LayoutAndDealTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    [Fact]
    public void The_grid_is_laid_out_from_its_position_and_card_size_with_reserve_cells_above_it()
    {
        // The level has four rows for a matrix of three, so its top row, 5B to 8B, becomes the
        // reserve.
        using var assets = FixtureAssets.Create(
            new Dictionary<string, string>
            {
                ["m_MatrixSize"] = FixtureAssets.Xy(4, 3),
                ["m_GridPos"] = FixtureAssets.Xy(0, 1),
                ["m_CardSize"] = FixtureAssets.Xy(2, 2.5f),
            },
            ("a.json", BoardText.Level("5B 6B 7B 8B | 1G 2G 3G 4G | 1R . 2R 3R | 4R 5R 6R 7R")));
        var game = GameHarness.Start(s_Store, assets.Root).Game;

        // Four cards of width 2 and three of height 2.5 span 8 by 7.5 around (0, 1), which gives x
        // from -4 to 4 and y from -2.75 to 4.75. A cell's position is its centre, half a card in
        // from the corner: (-4 + 1, -2.75 + 1.25) = (-3, -1.5).
        BoardText.AssertNear(new Vec3(-4, -2.75f, 0), game.BottomLeftCorner, "bottom left corner");
        BoardText.AssertNear(new Vec3(4, 4.75f, 0), game.TopRightCorner, "top right corner");
        BoardText.AssertNear(new Vec3(-3, -1.5f, 0), game.GetSlot(0, 0).m_Pos, "cell (0, 0)");
        BoardText.AssertNear(new Vec3(3, 3.5f, 0), game.GetSlot(3, 2).m_Pos, "cell (3, 2)");

        // The reserve row waits one pitch above the top row, as entries only.
        Assert.Equal(4, game.SlotRows);
        for (var x = 0; x < 4; x++)
        {
            // A reserve slot already knows its card type but has no Card object; its position
            // continues the grid by one card height, 2.5.
            var reserve = game.GetSlot(x, 3);
            Assert.Equal(CardType.NORMAL, reserve.m_CardType);
            Assert.Null(reserve.m_Card);
            BoardText.AssertNear(game.GetSlot(x, 2).m_Pos + new Vec3(0, 2.5f, 0), reserve.m_Pos, $"reserve cell ({x}, 3)");
        }
        Assert.Equal(CardType.EMPTY, game.GetSlot(1, 1).m_CardType);
        BoardText.AssertCardsMatchSlots(game, new Int2(4, 3), settled: true);
        // Eleven board cards and the deck card: nothing else was built.
        Assert.Equal(12, game.Scene.FindAll<Card>().Count);
    }

    [Fact]
    public void Cards_turn_bottom_row_first_then_the_deck_card_and_input_opens_one_delay_later()
    {
        // Has to equal the m_CardStartDelay text written into the fixture below.
        const float delay = 0.1f;
        using var assets = FixtureAssets.Create(
            new Dictionary<string, string> { ["m_MatrixSize"] = FixtureAssets.Xy(3, 2), ["m_CardStartDelay"] = "0.1" },
            ("a.json", BoardText.Level("4G . 6G | 1R 2R 3R")));
        var harness = GameHarness.Start(s_Store, assets.Root);
        var game = harness.Game;
        var started = new List<(long Frame, int Move)>();
        game.onMoveStarted += move => started.Add((harness.Host.Clock.FrameCount, move));

        // The expected turning order: bottom row from left to right, then the row above without
        // its hole at (1, 1), then the deck card.
        var cells = new[] { new Int2(0, 0), new Int2(1, 0), new Int2(2, 0), new Int2(0, 1), new Int2(2, 1) };
        var cards = cells.Select(c => (Card)game.GetSlotCard(c)!).Append(Deck.Instance.GetActiveCard()!).ToArray();
        // Taken before any frame is awaited, while the cards still lie face down; a card counts as
        // turned in the first frame its angles differ from these.
        var faceDown = cards.Select(c => c.Transform.EulerAngles).ToArray();
        var turnedAt = cards.Select(_ => -1L).ToArray();
        long openedAt = -1;
        // The condition doubles as a recorder: at each poll it notes the frame of every newly
        // turned card and ends the wait when input opens.
        harness.WaitUntil(() =>
        {
            var now = harness.Host.Clock.FrameCount;
            for (var i = 0; i < cards.Length; i++)
                if (turnedAt[i] < 0 && cards[i].Transform.EulerAngles != faceDown[i]) turnedAt[i] = now;
            if (openedAt < 0 && game.IsInteractable) openedAt = now;
            return openedAt >= 0;
        }, what: "board interactable");
        // Runs on for a while so that a second onMoveStarted would end up in the list and fail the
        // last check.
        harness.Frames(30);

        Assert.All(turnedAt, frame => Assert.True(frame >= 0, "a card never turned"));
        // Strictly greater: two cards turning in the same frame would fail as well.
        for (var i = 1; i < turnedAt.Length; i++)
            Assert.True(turnedAt[i] > turnedAt[i - 1], $"card {i} turned at frame {turnedAt[i]}, not after card {i - 1} ({turnedAt[i - 1]})");
        // The delay of 0.1 s is 6 frames, and one more is allowed for rounding to whole frames.
        var sinceDeck = openedAt - turnedAt[^1];
        var delayFrames = (int)MathF.Round(delay * 60f);
        Assert.InRange(sinceDeck, delayFrames, delayFrames + 1);
        Assert.Equal(new[] { (openedAt, 0) }, started);
    }

    /// <summary>
    /// The deck card counts too. 3 by 2 gives 7 cards, and 7 * 0.1 = 0.7 s stays below the cap; 15
    /// by 20 gives 301 cards, and 301 * 0.025 = 7.5 s is cut to 1.5 s, as is the largest board.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0.1f)]
    [InlineData(15, 20, 0.025f)]
    [InlineData(25, 20, 0.025f)]
    public void The_deal_takes_its_delay_per_card_but_never_longer_than_its_cap(int columns, int rows, float delay)
    {
        const float cap = 1.5f;
        var level = string.Join(" | ", Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("2G", columns)), rows - 1)
            .Append("1R 1R " + string.Join(' ', Enumerable.Repeat("2G", columns - 2))));
        // The delay is written with the invariant culture, so that a machine with a decimal comma
        // still produces a number with a point.
        using var assets = FixtureAssets.Create(new Dictionary<string, string>
        {
            ["m_MatrixSize"] = FixtureAssets.Xy(columns, rows),
            ["m_CardStartDelay"] = delay.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["m_MaxDealDuration"] = "1.5",
        }, ("a.json", BoardText.Level(level)));
        var harness = GameHarness.Start(s_Store, assets.Root);
        var start = harness.Host.Clock.Time;

        harness.WaitForInput();

        var cards = columns * rows + 1;
        var took = harness.Host.Clock.Time - start;
        var expected = MathF.Min(cards * delay, cap);
        // Time advances in whole steps, so the deal may end up to one step early or two late.
        Assert.InRange(took, expected - GameHarness.Step, expected + 2 * GameHarness.Step);
    }
}
