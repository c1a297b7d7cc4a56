/*
 * Plays undo, redo and draw in a running game on a one-level fixture and watches the cards frame
 * by frame. Each test records State, presses a key and runs a frame. Astray then tells whether
 * cards are still travelling, and IsBetweenMoves whether the board takes input. Once the glide has
 * ended, no card may be astray and the state must be the one recorded for that point.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Rules;
using Deckline.UI;

namespace Deckline.Tests.Board;

/// <summary>Undo, redo and draw glide the cards to their cells; the board waits for the glide before it acts again.</summary>
public sealed class BoardActionGlideTests : IDisposable
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets its own assets
    /// and disposes of them.
    /// </summary>
    private readonly FixtureAssets _assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
        FixtureAssets.Board("4G 5G .  .  .  .", "3B 3G 2R .  .  .", "1R 2R 3R 4B 5B 6B"))));

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// A value tuple, so one Assert.Equal compares the board, the deck card and the move count
    /// together.
    /// </summary>
    private static (string Board, Cell Deck, int Moves) State(GameHarness game) =>
        (BoardText.Read(game.Game), GameManager.CellOf(Deck.Instance.GetActiveCard()), game.Game.MoveCount);

    /// <summary>
    /// Projects a world point through the main camera, so that a card's place can be measured
    /// against a button's on screen.
    /// </summary>
    private static Vec2 ScreenOf(Vec3 _World) => MainCamera.Instance.m_Camera.WorldToScreenPoint(_World).xy;

    /// <summary>Where a button's centre is on screen, in pixels from the bottom left.</summary>
    private static Vec2 ScreenOf(Button _Button, GameHarness _Game) =>
        _Game.Host.Scene!.FindFirst<Canvas>()!.CanvasToScreen(_Button.Owner.Rect!.Rect.Center);

    /// <summary>Cards of the board, and the deck card, that are not yet on their own spot.</summary>
    private static List<string> Astray(GameHarness _Game)
    {
        var astray = new List<string>();
        var game = _Game.Game;
        // Slots without a card are skipped. A card counts as arrived within 0.001 units of its
        // slot, which leaves room for float rounding.
        for (var x = 0; x < game.m_MatrixSize.x; x++)
            for (var y = 0; y < game.m_MatrixSize.y; y++)
                if (game.GetSlotCard(new Int2(x, y)) is { } card && Vec3.Distance(card.Transform.Position, game.GetSlot(x, y).m_Pos) > 1e-3f)
                    astray.Add($"({x}, {y}) at {card.Transform.Position}");
        if (Deck.Instance.GetActiveCard() is { } deck && Vec3.Distance(deck.Transform.Position, Deck.Instance.Transform.Position) > 1e-3f)
            astray.Add($"the deck card at {deck.Transform.Position}");
        return astray;
    }

    [Theory]
    [InlineData("undo")]
    [InlineData("redo")]
    [InlineData("draw")]
    public void The_cards_glide_to_their_cells_and_the_board_waits_for_them(string _Action)
    {
        var game = GameHarness.Start(s_Store, _assets.Root);
        game.WaitForHud();
        var loaded = State(game);
        Button button;
        (string Board, Cell Deck, int Moves) expected;
        if (_Action == "draw")
        {
            button = ProgressionView.Instance.m_DrawCardButton;
            expected = loaded;
        }
        else
        {
            game.Move(new Int2(0, 0), new Int2(1, 0));
            var afterMove = State(game);
            // Redo needs something undone, so the move is taken back first and its glide must end
            // before the key under test is pressed. The state to return to is then the one after
            // the move.
            if (_Action == "redo")
            {
                game.Host.Keyboard.Press(GameKey.Z);
                game.Frames(1);
                game.WaitUntil(() => game.Game.IsBetweenMoves, what: "undo done");
            }
            button = _Action == "undo" ? ProgressionView.Instance.m_BackButton : ProgressionView.Instance.m_RedoButton!;
            expected = _Action == "undo" ? loaded : afterMove;
        }
        // The button's place and the cell the draw will fill are worked out before the key press,
        // because the draw changes the grid that PickDraw reads.
        var buttonOnScreen = ScreenOf(button, game);
        MoveRules.PickDraw(game.Game.ReadGrid(), game.Game.DeckCell, game.Game.RuleSettings, out var drawCell, out _);

        // the key, and the first frame after it
        game.Host.Keyboard.Press(_Action switch { "undo" => GameKey.Z, "redo" => GameKey.Y, _ => GameKey.D });
        game.Frames(1);
        // One frame after the key, at least one card must still be away from its cell. An empty
        // list would mean that the cards were placed at once.
        var first = Astray(game);
        Assert.True(first.Count > 0, $"after {_Action} every card already stands on its cell: the cards jumped");
        Assert.False(game.Game.IsBetweenMoves, $"the board takes input while the cards of {_Action} glide");
        if (_Action == "draw")
        {
            // the new card comes out of the Draw button, not out of thin air at the top of its column
            var drawn = game.Game.GetSlotCard(drawCell)!;
            var seen = ScreenOf(drawn.Transform.Position);
            // The top visible cell of the drawn card's column is the rival starting point: the
            // card must be seen closer to the button than to it.
            var columnTop = ScreenOf(game.Game.GetSlot(drawCell.x, game.Game.m_MatrixSize.y - 1).m_Pos);
            Assert.True(Vec2.Distance(seen, buttonOnScreen) < Vec2.Distance(seen, columnTop),
                $"the drawn card starts at {seen} on screen, nearer the top of its column {columnTop} than the Draw button at {buttonOnScreen}");
        }

        game.WaitUntil(() => game.Game.IsBetweenMoves, maxFrames: 120, what: $"the {_Action} glide ended");
        Assert.Empty(Astray(game));
        var now = State(game);
        // A draw adds a card, so it is judged by one more move and an unchanged deck card. Undo
        // and redo must restore the whole recorded state.
        if (_Action == "draw")
        {
            Assert.Equal(loaded.Moves + 1, now.Moves);
            Assert.Equal(loaded.Deck, now.Deck);
        }
        else Assert.Equal(expected, now);
    }

    /// <summary>
    /// Two moves are made and undo is pressed on two successive frames. The second press falls into
    /// the glide and must be dropped, not queued: the state has to be the one after the first move.
    /// Had both counted, it would be the loaded one.
    /// </summary>
    [Fact]
    public void Undo_pressed_twice_fast_takes_back_one_move_and_the_next_press_after_the_glide_takes_back_the_other()
    {
        var game = GameHarness.Start(s_Store, _assets.Root);
        game.WaitForHud();
        var loaded = State(game);
        game.Move(new Int2(0, 0), new Int2(1, 0));
        var afterFirst = State(game);
        // The second move follows whatever chain the harness plans on the board that the first
        // move left.
        game.Move(game.PlanChain().ToArray());

        game.Host.Keyboard.Press(GameKey.Z);
        game.Frames(1);
        game.Host.Keyboard.Press(GameKey.Z);
        game.Frames(1);
        game.WaitUntil(() => game.Game.IsBetweenMoves, maxFrames: 120, what: "the undo glide ended");
        Assert.Equal(afterFirst, State(game));
        Assert.Empty(Astray(game));

        game.Host.Keyboard.Press(GameKey.Z);
        game.Frames(1);
        game.WaitUntil(() => game.Game.IsBetweenMoves, maxFrames: 120, what: "the undo glide ended");
        Assert.Equal(loaded, State(game));
        Assert.Empty(Astray(game));
    }
}
