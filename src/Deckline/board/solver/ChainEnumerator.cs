using Deckline.Board.Rules;
using Deckline.Platform;

namespace Deckline.Board.Solver;

/// <summary>
/// Every different chain a position allows. Two chains over the same cards that end on the same card leave the same
/// grid and deck card, so each (cards, last card) pair is walked once. A budget caps the pairs; past it the list is
/// cut short and says so.
/// </summary>
internal sealed class ChainEnumerator
{
    private readonly int _budget;
    private readonly HashSet<(ulong Mask, int Last)> _seen = new();
    private readonly List<Int2> _path = new();
    private Grid _grid = null!;
    private Action<List<Int2>> _emit = null!;
    private int _stopAt = int.MaxValue;
    private bool _stopped;

    public ChainEnumerator(int _Budget) => _budget = _Budget;

    /// <summary>Whether the last enumeration stopped at the budget.</summary>
    public bool WasCut { get; private set; }

    /// <summary>Calls back once per different chain; stops at the first chain of <paramref name="_StopAt"/> cards.</summary>
    public void Enumerate(Position _Position, Action<List<Int2>> _Emit, int _StopAt = int.MaxValue)
    {
        _stopAt = _StopAt;
        _grid = _Position.Grid;
        _emit = _Emit;
        _seen.Clear();
        WasCut = false;
        _stopped = false;
        var board = _grid.BoardSize;
        for (var y = 0; y < board.y; y++)
            for (var x = 0; x < board.x; x++)
            {
                if (!ChainRules.Matches(_Position.Deck, _grid[x, y])) continue;
                _path.Clear();
                Walk(new Int2(x, y), 0);
            }
    }

    private int Bit(Int2 _At) => _At.y * _grid.BoardSize.x + _At.x;

    private void Walk(Int2 _At, ulong _Mask)
    {
        if (_stopped) return;
        var mask = _Mask | (1UL << Bit(_At));
        if (!_seen.Add((mask, Bit(_At)))) return;
        if (_seen.Count > _budget)
        {
            WasCut = true;
            return;
        }
        _path.Add(_At);
        _emit(_path);
        if (_path.Count >= _stopAt) _stopped = true;
        var from = _grid[_At];
        foreach (var next in Neighbourhood.Of(_At, _grid.BoardSize))
        {
            if ((mask & (1UL << Bit(next))) != 0 || !ChainRules.Matches(from, _grid[next])) continue;
            Walk(next, mask);
        }
        _path.RemoveAt(_path.Count - 1);
    }
}
