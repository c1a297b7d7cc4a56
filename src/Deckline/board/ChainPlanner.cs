using Deckline.Board.Rules;
using Deckline.Platform;

namespace Deckline.Board;

/// <summary>
/// Picks a chain for the autoplayer: the longest path it finds within a search budget, starting on a card that
/// matches the deck card and stepping through matching neighbours. Works on a plain copy of the board.
/// </summary>
public sealed class ChainPlanner
{
    private readonly int _budget;
    private Cell[,] _cells = new Cell[0, 0];
    private bool[,] _used = new bool[0, 0];
    private readonly List<Int2> _path = new();
    private readonly List<Int2> _best = new();
    private int _bestCount;
    private bool _bestUnsaved;
    private int _expanded;

    public ChainPlanner(int _SearchBudget = 40000) => _budget = _SearchBudget;

    /// <summary>The chosen path, first card first; empty when no card can start a chain.</summary>
    public List<Int2> Plan(Cell[,] _Board, Cell _Deck)
    {
        _cells = _Board;
        var w = _Board.GetLength(0);
        var h = _Board.GetLength(1);
        if (_used.GetLength(0) != w || _used.GetLength(1) != h) _used = new bool[w, h];
        _best.Clear();
        _bestCount = 0;
        _expanded = 0;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                if (!ChainRules.Matches(_Deck, _Board[x, y])) continue;
                _path.Clear();
                Extend(new Int2(x, y), new Int2(w, h));
            }
        return new List<Int2>(_best);
    }

    private void Extend(Int2 _At, Int2 _Area)
    {
        _used[_At.x, _At.y] = true;
        _path.Add(_At);
        _expanded++;
        if (_path.Count > _bestCount)
        {
            // copied only when the search turns back: a path that keeps growing is a new best at every step
            _bestCount = _path.Count;
            _bestUnsaved = true;
        }
        if (_expanded < _budget)
        {
            var from = _cells[_At.x, _At.y];
            foreach (var next in Neighbourhood.Of(_At, _Area))
                if (!_used[next.x, next.y] && ChainRules.Matches(from, _cells[next.x, next.y])) Extend(next, _Area);
        }
        if (_bestUnsaved)
        {
            _best.Clear();
            _best.AddRange(_path);
            _bestUnsaved = false;
        }
        _path.RemoveAt(_path.Count - 1);
        _used[_At.x, _At.y] = false;
    }
}
