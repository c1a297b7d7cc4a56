using Deckline.Platform;

namespace Deckline.Board.Rules;

/// <summary>
/// The eight cells around a cell that lie inside an area, in one fixed order (columns left to right, and in each
/// column rows bottom to top): draws pick among them by index, so the order is part of the rules.
/// </summary>
public static class Neighbourhood
{
    public static bool AreNeighbours(Int2 _A, Int2 _B) =>
        _A != _B && Math.Abs(_A.x - _B.x) <= 1 && Math.Abs(_A.y - _B.y) <= 1;

    public static Enumerator Of(Int2 _Cell, Int2 _Area) => new(_Cell, _Area);

    /// <summary>Walks the neighbours without allocating, for the board's per-move code.</summary>
    public struct Enumerator
    {
        private readonly Int2 _cell;
        private readonly Int2 _area;
        private int _step;

        internal Enumerator(Int2 _Cell, Int2 _Area)
        {
            _cell = _Cell;
            _area = _Area;
            _step = -1;
            Current = default;
        }

        public Int2 Current { get; private set; }

        public Enumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_step < 9)
            {
                if (_step == 4) continue;
                var x = _cell.x + _step / 3 - 1;
                var y = _cell.y + _step % 3 - 1;
                if (x < 0 || y < 0 || x >= _area.x || y >= _area.y) continue;
                Current = new Int2(x, y);
                return true;
            }
            return false;
        }
    }
}
