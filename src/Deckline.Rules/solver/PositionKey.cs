namespace Deckline.Rules.Solver;

/// <summary>Two independent 64-bit hashes of a position, so that a collision between positions is out of reach.</summary>
internal readonly record struct PositionKey(ulong A, ulong B)
{
    public static PositionKey Of(Position _Position) => Of(_Position.Grid, _Position.Deck);

    public static PositionKey Of(Grid _Grid, Cell _Deck)
    {
        var a = 14695981039346656037UL;
        var b = 0x9E3779B97F4A7C15UL;
        void Add(Cell _C)
        {
            var v = (ulong)((int)_C.Type | (_C.Number << 2) | (_C.Color << 10)) + 1;
            a = (a ^ v) * 1099511628211UL;
            b = (b + v) * 0xBF58476D1CE4E5B9UL;
            b ^= b >> 31;
        }
        Add(_Deck);
        foreach (var cell in _Grid.AllCells) Add(cell);
        return new PositionKey(a, b);
    }
}
