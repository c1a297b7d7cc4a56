/*
 * Drives card chains on a fixed 4 x 3 board with scripted pointer frames and checks what the board
 * then reports: chained cards, lights, links, events and move count. The tests build a temporary
 * assets folder, start a game on it and wait until the board takes input before touching a card.
 * HoldOn leaves the pointer down so that a chain can be inspected half way, and Release then ends
 * the gesture. A complete move goes through the harness's Move instead.
 */
using Deckline.Board;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Tests.Board;

public class ChainInputTests
{
    /// <summary>
    /// Starting a game copies these values into a new in-memory store, so the tests can share the
    /// dictionary without affecting one another. The level is 0 because the fixture folder holds a
    /// single level.
    /// </summary>
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // Deck 1R. Bottom row all red; 2B matches 2R by number, 3G matches 3R by number.
    private const string c_Board = "7G 8G 9G 7B | 2B 3G 5P 6Y | 1R 2R 3R 4R";

    private static readonly Int2 s_A = new(0, 0), s_B = new(1, 0), s_C = new(2, 0), s_D = new(3, 0), s_TwoB = new(0, 1);

    private static GameHarness Start(FixtureAssets assets)
    {
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        return game;
    }

    private static FixtureAssets Assets() => FixtureAssets.Create(new Int2(4, 3), ("a.json", BoardText.Level(c_Board)));

    /// <summary>Holds the pointer on each point in turn, with no frames between them, and keeps holding.</summary>
    private static void HoldOn(GameHarness game, params Vec2[] points)
    {
        // Each point is held for two frames, and the points are queued back to back, so the
        // pointer jumps between them without crossing the cards in between.
        foreach (var p in points) game.Pointer.Hold(p, 2);
        game.WaitUntil(() => game.Pointer.Pending == 0, what: "pointer frames played");
    }

    /// <summary>
    /// All cells are turned into screen points before the first pointer frame is played, so each
    /// cell must hold a card at the time of the call.
    /// </summary>
    private static void HoldOn(GameHarness game, params Int2[] cells) => HoldOn(game, cells.Select(game.ScreenOf).ToArray());

    private static void Release(GameHarness game)
    {
        // Letting go where the pointer already is keeps the release from dragging onto another
        // card.
        game.Pointer.Release(game.Host.Pointer.Position);
        game.Frames(2);
    }

    /// <summary>Each board card as "H" (lit: highlighted, no dark filter) or "D" (dark, no glow), rows top first.</summary>
    private static string Looks(GameManager game)
    {
        var rows = new List<string>();
        for (var y = game.SlotRows - 1; y >= 0; y--)
        {
            var cells = new List<string>();
            for (var x = 0; x < game.SlotColumns; x++)
            {
                var card = game.GetSlotCard(new Int2(x, y))!;
                // A card with both effects or neither gives "?", which no expected string
                // contains, so a half-updated card fails the comparison.
                cells.Add(card.IsHighlighted && !card.IsDarkened ? "H" : !card.IsHighlighted && card.IsDarkened ? "D" : "?");
            }
            rows.Add(string.Join(' ', cells));
        }
        return string.Join(" | ", rows);
    }

    /// <summary>
    /// Keeps the order of the cells, so comparing the result with CardChain checks the order of the
    /// chain as well as its members.
    /// </summary>
    private static List<Card> Cards(GameHarness game, params Int2[] cells) => cells.Select(c => (Card)game.Game.GetSlotCard(c)!).ToList();

    [Fact]
    public void Pressing_a_matching_card_and_releasing_in_place_is_a_one_card_move()
    {
        using var assets = Assets();
        var game = Start(assets);
        var events = new List<string>();
        // The handlers are attached after the first move has started, so the first event recorded
        // is the end of move 0, followed by the start of move 1.
        game.Game.onMoveEnded += m => events.Add("ended " + m);
        game.Game.onMoveStarted += m => events.Add("started " + m);

        game.Move(s_A);

        Assert.Equal(new[] { "ended 0", "started 1" }, events);
        Assert.Equal(1, game.Game.MoveCount);
    }

    [Fact]
    public void Going_back_over_the_previous_card_shortens_the_chain_and_the_lights_follow_the_last_card()
    {
        using var assets = Assets();
        var game = Start(assets);

        HoldOn(game, s_A, s_B, s_C);
        Assert.Equal(Cards(game, s_A, s_B, s_C), game.Game.CardChain);
        // Lit: the chain and what may follow C (4R by colour, 3G by number); dark: everything else.
        Assert.Equal("D D D D | D H D D | H H H H", Looks(game.Game));

        HoldOn(game, s_B);
        Assert.Equal(Cards(game, s_A, s_B), game.Game.CardChain);
        // C is a candidate again; 3G and 4R no longer are, 2B now is.
        Assert.Equal("D D D D | H D D D | H H H D", Looks(game.Game));
        // One segment per chained card, the last one following the pointer.
        Assert.Equal(2, game.Game.Links.Count);
        Release(game);
    }

    [Fact]
    public void Only_a_neighbour_including_a_diagonal_one_can_be_appended()
    {
        using var assets = Assets();
        var game = Start(assets);

        // 4R matches 2R by colour but sits two cells away.
        HoldOn(game, s_B, s_D);
        Assert.Equal(Cards(game, s_B), game.Game.CardChain);

        // The pointer comes from the rejected 4R at (3,0), yet 2B at (0,1) is accepted: what
        // counts is its distance from the last chained card, 2R at (1,0), one step away on both
        // axes.
        HoldOn(game, s_TwoB);
        Assert.Equal(Cards(game, s_B, s_TwoB), game.Game.CardChain);
        Release(game);
    }

    [Fact]
    public void Pressing_a_card_that_does_not_match_the_deck_card_shakes_it_and_starts_no_chain()
    {
        using var assets = Assets();
        var game = Start(assets);
        // The top left card is 7G, which shares neither number nor colour with the deck's 1R.
        var card = game.Game.GetSlotCard(new Int2(0, 2))!;

        HoldOn(game, new Int2(0, 2));

        Assert.Equal("Clic", card.m_Animator.CurrentClip);
        Assert.False(game.Game.IsChaining);
        Assert.Empty(game.Game.CardChain);
        Assert.Empty(game.Game.Links);
        Release(game);
        Assert.Equal(0, game.Game.MoveCount);
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Side { Left, Right, Bottom, Top }

    [Theory]
    [InlineData(Side.Left, 0.05f, true)]
    [InlineData(Side.Right, 0.05f, true)]
    [InlineData(Side.Bottom, 0.05f, true)]
    [InlineData(Side.Top, 0.05f, true)]
    [InlineData(Side.Left, -0.05f, false)]
    [InlineData(Side.Right, -0.05f, false)]
    [InlineData(Side.Bottom, -0.05f, false)]
    [InlineData(Side.Top, -0.05f, false)]
    public void Dragging_past_the_board_edge_and_its_margin_cancels_the_chain(Side side, float beyond, bool cancels)
    {
        using var assets = Assets();
        var game = Start(assets);
        // room around the cards for the margin, whatever the window's framing
        game.Host.Scene!.FindFirst<Deckline.UI.CameraFit>()!.m_Margin = 1.2f;
        // Lets a frame run with the new margin before world points are projected to the screen
        // below.
        game.Frames(1);
        var board = game.Game;
        var ended = 0;
        board.onMoveEnded += _ => ended++;
        var lo = board.BottomLeftCorner;
        var hi = board.TopRightCorner;
        // The other coordinate stays at the middle of the board, so each case crosses one edge
        // only.
        var mid = (lo + hi) * 0.5f;
        // The distance from the edge is 0.05 more than the cancel offset in the cancelling cases
        // and 0.05 less in the others, which pins the limit from both sides.
        var reach = board.m_CancelOffset + beyond;
        var world = side switch
        {
            Side.Left => new Vec3(lo.x - reach, mid.y, 0),
            Side.Right => new Vec3(hi.x + reach, mid.y, 0),
            Side.Bottom => new Vec3(mid.x, lo.y - reach, 0),
            _ => new Vec3(mid.x, hi.y + reach, 0),
        };
        var screen = MainCamera.Instance.m_Camera.WorldToScreenPoint(world).xy;

        HoldOn(game, game.ScreenOf(s_A), screen);
        Assert.Equal(!cancels, board.IsChaining);
        if (cancels)
        {
            Assert.Empty(board.CardChain);
            Assert.Empty(board.Links);
            // A cancelled chain must leave the cards neutral, neither lit nor dark.
            Assert.All(game.Host.Scene!.FindAll<Card>(), c => Assert.False(c.IsHighlighted || c.IsDarkened));
        }
        Release(game);
        // If the chain survived, the release plays a one-card move, which has to resolve before
        // the counts are read.
        game.WaitUntil(() => board.IsInteractable, what: "board interactable");

        Assert.Equal(cancels ? 0 : 1, ended);
        Assert.Equal(cancels ? 0 : 1, board.MoveCount);
    }
}
