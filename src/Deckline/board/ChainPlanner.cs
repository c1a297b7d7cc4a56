using Deckline.Platform;

namespace Deckline.Board;

/// <summary>
/// Picks a chain for the autoplayer: the longest path it finds within a search budget, starting on a card that
/// matches the deck card and stepping through matching neighbours. Works on a plain copy of the board.
/// </summary>
public sealed class ChainPlanner
{
    /// <summary>A cell as the planner sees it; Type EMPTY for a hole.</summary>
    public readonly record struct Cell(CardType Type, int Number, int Color);

    private readonly int _budget;
    private Cell[,] _cells = new Cell[0, 0];
    private bool[,] _used = new bool[0, 0];
    private readonly List<Int2> _path = new();
    private readonly List<Int2> _best = new();
    private int _bestCount;
    private bool _bestUnsaved;
    private int _expanded;

    public ChainPlanner(int _SearchBudget = 40000) => _budget = _SearchBudget;

    public static bool Matches(Cell _Base, Cell _Next) =>
        _Base.Type == CardType.JOKER || _Next.Type == CardType.JOKER ||
        (_Base.Type == CardType.NORMAL && _Next.Type == CardType.NORMAL &&
         (_Base.Number == _Next.Number || _Base.Color == _Next.Color));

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
                var cell = _Board[x, y];
                if (cell.Type == CardType.EMPTY || !Matches(_Deck, cell)) continue;
                _path.Clear();
                Extend(x, y, w, h);
            }
        return new List<Int2>(_best);
    }

    private void Extend(int _X, int _Y, int _W, int _H)
    {
        _used[_X, _Y] = true;
        _path.Add(new Int2(_X, _Y));
        _expanded++;
        if (_path.Count > _bestCount)
        {
            // copied only when the search turns back: a path that keeps growing is a new best at every step
            _bestCount = _path.Count;
            _bestUnsaved = true;
        }
        if (_expanded < _budget)
        {
            var from = _cells[_X, _Y];
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                {
                    var x = _X + dx;
                    var y = _Y + dy;
                    if ((dx == 0 && dy == 0) || x < 0 || y < 0 || x >= _W || y >= _H || _used[x, y]) continue;
                    var next = _cells[x, y];
                    if (next.Type == CardType.EMPTY || !Matches(from, next)) continue;
                    Extend(x, y, _W, _H);
                }
        }
        if (_bestUnsaved)
        {
            _best.Clear();
            _best.AddRange(_path);
            _bestUnsaved = false;
        }
        _path.RemoveAt(_path.Count - 1);
        _used[_X, _Y] = false;
    }
}
