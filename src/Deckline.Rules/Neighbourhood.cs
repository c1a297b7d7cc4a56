namespace Deckline.Rules;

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
        private readonly Int2 m_Cell;
        private readonly Int2 m_Area;
        private int m_Step;

        internal Enumerator(Int2 _Cell, Int2 _Area)
        {
            m_Cell = _Cell;
            m_Area = _Area;
            m_Step = -1;
            Current = default;
        }

        public Int2 Current { get; private set; }

        public Enumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++m_Step < 9)
            {
                if (m_Step == 4) continue;
                var x = m_Cell.x + m_Step / 3 - 1;
                var y = m_Cell.y + m_Step % 3 - 1;
                if (x < 0 || y < 0 || x >= m_Area.x || y >= m_Area.y) continue;
                Current = new Int2(x, y);
                return true;
            }
            return false;
        }
    }
}
