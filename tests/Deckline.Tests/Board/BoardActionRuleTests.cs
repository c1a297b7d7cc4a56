/*
 * Tries each board action at each moment when the board is busy. Reach brings a game to the
 * moment, Act calls the action's handler, and State is compared before and after. End then lets
 * the moment pass, and the button must agree with what the manager says is possible. The hint has
 * neither a handler call nor a button here, so it is judged by whether anything pulses. A separate
 * test covers a chain that is too short in the lesson.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Tests.Board;

/// <summary>
/// Every action on the board waits for the board: none acts while a chain is held, the cards are dealt or a move
/// plays out, each button looks so at those moments, and it looks usable again as soon as it would act.
/// </summary>
public class BoardActionRuleTests
{
    private static readonly Dictionary<string, int> s_Played = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    public enum BoardAction { Draw, Undo, Redo, Hint, Retry }

    public enum Moment { PointerChain, KeyChain, Deal, Move }

    /// <summary>
    /// Pairs five actions with four moments, which makes 20 cases; a new enum value joins without
    /// further change.
    /// </summary>
    public static TheoryData<BoardAction, Moment> Cases()
    {
        var cases = new TheoryData<BoardAction, Moment>();
        foreach (var action in Enum.GetValues<BoardAction>())
            foreach (var moment in Enum.GetValues<Moment>())
                cases.Add(action, moment);
        return cases;
    }

    /// <summary>
    /// Hint has no button and gives null, so the test checks for null before reading Interactable
    /// and leaves the hint case before the last assertion.
    /// </summary>
    private static Button? ButtonOf(BoardAction _Action) => _Action switch
    {
        BoardAction.Draw => ProgressionView.Instance.m_DrawCardButton,
        BoardAction.Undo => ProgressionView.Instance.m_BackButton,
        BoardAction.Redo => ProgressionView.Instance.m_RedoButton,
        BoardAction.Retry => ProgressionView.Instance.m_RetryButton,
        _ => null,
    };

    private static (string Board, string Deck, int Moves, bool Chaining, int Chain) State(GameHarness _Game) =>
        (BoardText.Read(_Game.Game), GameManager.CellOf(Deck.Instance.GetActiveCard()).ToString(), _Game.Game.MoveCount,
            _Game.Game.IsChaining, _Game.Game.CardChain.Count);

    /// <summary>
    /// A hint shows as the Playable clip, either on a card or on the draw button's animator, which
    /// may be absent.
    /// </summary>
    private static bool Pulsing(GameHarness _Game) =>
        _Game.Host.Scene!.FindAll<Card>().Any(_C => _C.m_Animator.CurrentClip == "Playable")
        || ProgressionView.Instance.m_DrawCardAnimator?.CurrentClip == "Playable";

    /// <summary>
    /// The level with a move made, a second made and undone (so undo, redo and draw all have something to do),
    /// then brought to the moment; the deal comes before any of it.
    /// </summary>
    private static GameHarness Reach(Moment _Moment, FixtureAssets _Assets)
    {
        var game = GameHarness.Start(s_Played, _Assets.Root);
        if (_Moment == Moment.Deal)
        {
            // Waits for the HUD only, not for input, since the deal would be over by then. The
            // assertion proves that the cards are still being dealt.
            game.WaitUntil(() => ProgressionView.Instance.m_Group.Interactable, what: "HUD shown");
            Assert.False(game.Game.IsInteractable);
            return game;
        }
        game.WaitForHud();
        // Undoing the second move leaves the first to undo and the second to redo. Without that, a
        // refused undo or redo could merely mean that there was nothing to do.
        game.Move(new Int2(0, 1), new Int2(1, 1));
        game.Move(new Int2(1, 1), new Int2(1, 2));
        game.Press(ProgressionView.Instance.m_BackButton);
        Assert.True(game.Game.CanUndo && game.Game.CanRedo);
        switch (_Moment)
        {
            case Moment.PointerChain:
                game.Pointer.Hold(game.ScreenOf(new Int2(1, 1)), 3);
                game.Pointer.Hold(game.ScreenOf(new Int2(1, 2)), 3);
                // The pointer works through its holds as frames pass, so the chain is complete
                // only when none are pending. It is not released here.
                game.WaitUntil(() => game.Pointer.Pending == 0, what: "chain held");
                break;
            case Moment.KeyChain:
                // Space starts the chain on the first card and moving the cursor adds the second;
                // the count below confirms two cards.
                var keys = new KeyPlayer(game);
                keys.MoveCursorTo(new Int2(1, 1));
                keys.Press(GameKey.Space);
                keys.MoveCursorTo(new Int2(1, 2));
                break;
            default:
                // Plays the undone move again and returns while it is still running, before the
                // chain count, which applies only to held chains.
                game.Drag(new Int2(1, 1), new Int2(1, 2));
                Assert.False(game.Game.IsInteractable);
                return game;
        }
        Assert.Equal(2, game.Game.CardChain.Count);
        return game;
    }

    /// <summary>
    /// Calls the handlers directly, past the button's Interactable flag, so the refusal must come
    /// from the handler itself.
    /// </summary>
    private static void Act(GameHarness _Game, BoardAction _Action)
    {
        switch (_Action)
        {
            case BoardAction.Draw: _Game.Game.OnDrawCardButton(); break;
            case BoardAction.Undo: _Game.Game.OnBackButton(); break;
            case BoardAction.Redo: _Game.Game.OnRedoButton(); break;
            case BoardAction.Retry: ProgressionView.Instance.OnRetryButton(); break;
        }
    }

    /// <summary>Lets the chain go without a move, or lets the deal or the move end.</summary>
    private static void End(GameHarness _Game, Moment _Moment)
    {
        var moves = _Game.Game.MoveCount;
        // the pointer leaves the board before it is let go, which drops the chain
        if (_Moment == Moment.PointerChain)
        {
            _Game.Pointer.Hold(new Vec2(1, 1), 2);
            _Game.Pointer.Release(new Vec2(1, 1));
        }
        if (_Moment == Moment.KeyChain) _Game.Host.Keyboard.Press(GameKey.Escape);
        // Frames must pass before waiting, so that the release or the Escape key is handled first.
        // A dropped chain must not have cost a move.
        _Game.Frames(4);
        _Game.WaitForInput();
        _Game.Frames(1);
        Assert.False(_Game.Game.IsChaining);
        if (_Moment is Moment.PointerChain or Moment.KeyChain) Assert.Equal(moves, _Game.Game.MoveCount);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_board_action_is_refused_and_looks_it_while_a_chain_is_held_the_cards_are_dealt_or_a_move_plays(BoardAction action, Moment moment)
    {
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 10, 20, 30 },
            FixtureAssets.Board("1G 2G 3G 4G 5G 6G", "1B 2B 3B 4B 5B 6B", "1R 2R 3R 4R 5R 6R", "1Y 2Y 3Y 4Y 5Y 6Y"))));
        var game = Reach(moment, assets);
        var manager = game.Game;
        var button = ButtonOf(action);
        var before = State(game);

        if (button != null) Assert.False(button.Interactable, $"{action} looks usable during {moment}");
        if (action == BoardAction.Hint)
        {
            // the hint's wait, the chain held all along
            game.Frames((int)(manager.m_DelayToHint * 60) + 2);
            Assert.False(Pulsing(game), $"the hint pulsed during {moment}");
            // Compared only for held chains, because a deal or a move goes on changing the state
            // during the wait.
            if (moment is Moment.PointerChain or Moment.KeyChain) Assert.Equal(before, State(game));
            return;
        }
        // No frame runs between the two readings of the state, so a difference can come only from
        // the action, even while a deal or move is in progress.
        Act(game, action);
        Assert.Equal(before, State(game));
        game.Frames(1);
        // The state would not show a restarted game, so this checks that the same manager is still
        // in place a frame later.
        Assert.Same(manager, GameManager.Instance);

        End(game, moment);
        // Read after the moment has ended, because finishing the move can change what may be
        // undone, redone or drawn. Retry is expected to be usable every time.
        var wouldAct = action switch
        {
            BoardAction.Undo => manager.CanUndo,
            BoardAction.Redo => manager.CanRedo,
            BoardAction.Draw => manager.CanDraw,
            _ => true,
        };
        Assert.Equal(wouldAct, button!.Interactable);
    }

    /// <summary>
    /// The empty store starts the lesson, where s_Played would skip it. Dragging over a single slot
    /// gives a chain of one card, which must cost no move and leave the board and the retry button
    /// usable.
    /// </summary>
    [Fact]
    public void In_the_lesson_a_chain_let_go_too_short_is_taken_back_and_retry_is_offered_again()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.WaitForHud();
        Assert.True(game.Game.IsTuto);
        var first = game.Game.TutoSlots[0];

        game.Drag(first);

        Assert.Equal(0, game.Game.MoveCount);
        Assert.True(game.Game.IsBetweenMoves);
        Assert.True(ProgressionView.Instance.m_RetryButton!.Interactable);
    }
}
