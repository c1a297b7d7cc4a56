using Deckline.Board;
using Deckline.Platform;

namespace Deckline.Flow;

/// <summary>
/// Watches one board from outside, frame by frame: counts the chains, draws, undos and redos it sees, keeps the
/// board as it was after each move, and checks the board against them whenever it takes input again.
/// </summary>
internal sealed class MoveLedger
{
    private readonly Stack<BoardState> _history = new();
    private readonly Stack<BoardState> _undone = new();
    private GameManager? _game;
    private int _chains, _draws, _undos, _redos;
    private int _snapshots;
    private int _lastCount;
    private int _chainCards, _drawnCards;
    private int _startedChain = -1;
    private bool _wasSettled;
    private bool _gravityRan;

    /// <summary>Chains and draws seen since the ledger was made, over every board it watched.</summary>
    public long Moves { get; private set; }

    public void Reset() => _game = null;

    /// <summary>The first broken rule after this frame, or null.</summary>
    public string? AfterFrame(GameManager _Game, Scene _Scene, bool _Won)
    {
        if (_Game != _game) Attach(_Game);
        var settled = _Game.IsInteractable || _Won;
        var state = BoardState.Read(_Game);

        var undone = _game!.SnapshotCount < _snapshots ? _snapshots - _game.SnapshotCount : 0;
        // a redo takes its record back at once, the board taking input all along; a move's record comes at its end
        var redone = _wasSettled && settled && _game.SnapshotCount > _snapshots && _startedChain < 0 ? _game.SnapshotCount - _snapshots : 0;
        _snapshots = _game.SnapshotCount;
        for (var i = 0; i < undone; i++)
        {
            if (_history.Count <= 1) return "undo went back past the level's first board";
            _undone.Push(_history.Pop());
        }
        for (var i = 0; i < redone; i++)
        {
            if (_undone.Count == 0) return "redo brought back a move that was never undone";
            _history.Push(_undone.Pop());
        }
        _undos += undone;
        _redos += redone;
        var before = undone > 0 || redone > 0 ? _history.Peek().CardCount : _lastCount;
        if (state.CardCount > before && _startedChain < 0) Count(ref _draws, ref _drawnCards, state.CardCount - before);
        _lastCount = state.CardCount;
        if (_startedChain >= 0)
        {
            _chains++;
            Moves++;
            _chainCards += _startedChain;
            _startedChain = -1;
        }

        string? problem = null;
        if (settled)
        {
            var last = _history.Count > 0 ? _history.Peek() : null;
            if (last == null || !_wasSettled) problem = AfterMove(state, last);
            else if (undone > 0 || redone > 0)
            {
                _gravityRan = false;
                if (!state.SameAs(last)) problem = $"{(undone > 0 ? "undo" : "redo")} did not bring back the board and deck as they were";
            }
            else if (!state.SameAs(last)) problem = "the board changed while no move was made";
            problem ??= CheckSettled(_Scene);
        }
        _wasSettled = settled;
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
            var expected = _Last.CardCount - _chainCards + _drawnCards;
            if (_State.CardCount != expected)
                problem = $"{_State.CardCount} cards on the board after the move, where the rules leave {expected}";
            if (_chainCards > 0) _gravityRan = true;
        }
        _chainCards = 0;
        _drawnCards = 0;
        _history.Push(_State);
        _undone.Clear();
        return problem;
    }

    private string? CheckSettled(Scene _Scene)
    {
        var game = _game!;
        if (game.MoveCount != _chains + _draws - _undos + _redos)
            return $"the move counter reads {game.MoveCount} after {_chains} chains, {_draws} draws, {_undos} undos and {_redos} redos";
        return BoardInvariants.CardsMatchSlots(game, _Scene) ?? (_gravityRan ? BoardInvariants.GravitySettled(game) : null);
    }

    private void Attach(GameManager _Game)
    {
        _game = _Game;
        _game.onMoveEnded += _ => _startedChain = _Game.CardChain.Count;
        _history.Clear();
        _undone.Clear();
        _chains = _draws = _undos = _redos = 0;
        _chainCards = _drawnCards = 0;
        _startedChain = -1;
        _snapshots = _Game.SnapshotCount;
        _lastCount = BoardState.Read(_Game).CardCount;
        _wasSettled = false;
        _gravityRan = false;
    }
}
