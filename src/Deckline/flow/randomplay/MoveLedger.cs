using System.Globalization;
using Deckline.Board;

namespace Deckline.Flow.RandomPlay;

/// <summary>
/// Watches one board from outside, frame by frame: counts the chains, draws, undos and redos it sees, keeps the
/// board as it was after each move, and checks the board against them whenever it takes input again.
/// </summary>
internal sealed class MoveLedger
{
    private readonly Stack<BoardState> m_History = new();
    private readonly Stack<BoardState> m_Undone = new();
    private GameManager? m_Game;
    private int m_Chains, m_Draws, m_Undos, m_Redos;
    private int m_Snapshots;
    private int m_LastCount;
    private int m_ChainCards, m_DrawnCards;
    private int m_StartedChain = -1;
    private bool m_WasSettled;
    private bool m_GravityRan;
    /// <summary>"undo" or "redo" from the frame it was pressed until its cards have glided to their cells.</summary>
    private string? m_Restore;

    /// <summary>Chains and draws seen since the ledger was made, over every board it watched.</summary>
    public long Moves { get; private set; }

    public void Reset() => m_Game = null;

    /// <summary>The first broken rule after this frame, or null.</summary>
    public string? AfterFrame(GameManager _Game, Platform.Scene _Scene, bool _Won)
    {
        if (_Game != m_Game) Attach(_Game);
        var settled = _Game.IsInteractable || _Won;
        var state = BoardState.Read(_Game);

        var undone = m_Game!.SnapshotCount < m_Snapshots ? m_Snapshots - m_Game.SnapshotCount : 0;
        // a redo takes its record back at once, from a board taking input; a move's record comes at its end
        var redone = m_WasSettled && m_Game.SnapshotCount > m_Snapshots && m_StartedChain < 0 ? m_Game.SnapshotCount - m_Snapshots : 0;
        m_Snapshots = m_Game.SnapshotCount;
        for (var i = 0; i < undone; i++)
        {
            if (m_History.Count <= 1) return "undo went back past the level's first board";
            m_Undone.Push(m_History.Pop());
        }
        for (var i = 0; i < redone; i++)
        {
            if (m_Undone.Count == 0) return "redo brought back a move that was never undone";
            m_History.Push(m_Undone.Pop());
        }
        m_Undos += undone;
        m_Redos += redone;
        if (undone > 0 || redone > 0) m_Restore = undone > 0 ? "undo" : "redo";
        var before = undone > 0 || redone > 0 ? m_History.Peek().CardCount : m_LastCount;
        if (state.CardCount > before && m_StartedChain < 0) Count(ref m_Draws, ref m_DrawnCards, state.CardCount - before);
        m_LastCount = state.CardCount;
        if (m_StartedChain >= 0)
        {
            m_Chains++;
            Moves++;
            m_ChainCards += m_StartedChain;
            m_StartedChain = -1;
        }

        // the counter moves with the move: at the release, the draw, the undo and the redo, not when the board settles
        var problem = CheckCounter();
        if (problem == null && settled)
        {
            var last = m_History.Count > 0 ? m_History.Peek() : null;
            if (m_Restore != null && last != null)
            {
                // checked once its cards have glided to their cells
                m_GravityRan = false;
                if (!state.SameAs(last)) problem = $"{m_Restore} did not bring back the board and deck as they were";
                m_Restore = null;
            }
            else if (last == null || !m_WasSettled) problem = AfterMove(state, last);
            else if (!state.SameAs(last)) problem = "the board changed while no move was made";
            problem ??= CheckSettled(_Scene);
        }
        m_WasSettled = settled;
        return problem;
    }

    private void Count(ref int _Moves, ref int _Cards, int _Added)
    {
        _Moves += _Added;
        _Cards += _Added;
        Moves += _Added;
    }

    private string? AfterMove(BoardState _State, BoardState? _Last)
    {
        string? problem = null;
        if (_Last != null)
        {
            // With 20 cards before, a chain of 3 and 1 card drawn, 18 must be left.
            var expected = _Last.CardCount - m_ChainCards + m_DrawnCards;
            if (_State.CardCount != expected)
                problem = $"{_State.CardCount} cards on the board after the move, where the rules leave {expected}";
            if (m_ChainCards > 0) m_GravityRan = true;
        }
        m_ChainCards = 0;
        m_DrawnCards = 0;
        // Recorded even when the count was wrong, so the next move is judged from the board as it
        // stands.
        m_History.Push(_State);
        m_Undone.Clear();
        return problem;
    }

    private string? CheckCounter()
    {
        var game = m_Game!;
        if (game.MoveCount != m_Chains + m_Draws - m_Undos + m_Redos)
            return $"the move counter reads {game.MoveCount} after {m_Chains} chains, {m_Draws} draws, {m_Undos} undos and {m_Redos} redos";
        var shown = UI.ProgressionView.HasInstance ? UI.ProgressionView.Instance.m_MoveCountText.Text : null;
        return shown == null || shown == game.MoveCount.ToString(CultureInfo.InvariantCulture)
            ? null
            : $"the HUD shows {shown} moves where the counter reads {game.MoveCount}";
    }

    private string? CheckSettled(Platform.Scene _Scene)
    {
        var game = m_Game!;
        return BoardInvariants.CardsMatchSlots(game, _Scene) ?? (m_GravityRan ? BoardInvariants.GravitySettled(game) : null);
    }

    private void Attach(GameManager _Game)
    {
        m_Game = _Game;
        m_Game.onMoveEnded += _ => m_StartedChain = _Game.CardChain.Count;
        m_History.Clear();
        m_Undone.Clear();
        m_Chains = m_Draws = m_Undos = m_Redos = 0;
        m_ChainCards = m_DrawnCards = 0;
        m_StartedChain = -1;
        m_Snapshots = _Game.SnapshotCount;
        m_LastCount = BoardState.Read(_Game).CardCount;
        m_WasSettled = false;
        m_GravityRan = false;
        m_Restore = null;
    }
}
