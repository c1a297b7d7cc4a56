using Deckline.Platform.Maths;

namespace Deckline.Board.State;

/// <summary>Where the board stands in the world: its corners around the cells, centred on the grid's position, and each cell's centre.</summary>
public sealed class BoardFrame
{
    private Vec2 m_CardSize;
    private Vec3 m_BottomLeftCornerPos;
    private Vec3 m_TopRightCornerPos;

    public Vec3 BottomLeftCornerPos => m_BottomLeftCornerPos;
    public Vec3 TopRightCornerPos => m_TopRightCornerPos;

    public void Place(Vec2 _GridPos, Vec2 _CardSize, Int2 _BoardSize)
    {
        m_CardSize = _CardSize;
        var w = _BoardSize.x;
        var h = _BoardSize.y;
        // the size times (-W, -H) times a half, in that order, rather than a half size subtracted: the cells' sums
        // start from this corner, so it keeps its last bits
        m_BottomLeftCornerPos = new Vec3(_GridPos.x + _CardSize.x * -w * 0.5f, _GridPos.y + _CardSize.y * -h * 0.5f, 0);
        m_TopRightCornerPos = new Vec3(m_BottomLeftCornerPos.x + _CardSize.x * w, m_BottomLeftCornerPos.y + _CardSize.y * h, 0);
    }

    /// <summary>Centre of a cell; reserve cells continue the board's pitch above and to the right.</summary>
    public Vec3 CellCenter(int _X, int _Y)
    {
        // Summed a pitch at a time on purpose, not multiplied: the two round differently in the last bits, and the
        // board's cards have always stood at these sums, bit for bit.
        var x = m_BottomLeftCornerPos.x + m_CardSize.x * 0.5f;
        for (var i = 0; i < _X; i++) x += m_CardSize.x;
        var y = m_BottomLeftCornerPos.y + m_CardSize.y * 0.5f;
        for (var j = 0; j < _Y; j++) y += m_CardSize.y;
        return new Vec3(x, y, 0);
    }

    /// <summary>The board cell whose pitch holds the point, gaps between cards included; false off the board.</summary>
    public bool TryCellAt(Vec3 _Point, Int2 _BoardSize, out Int2 _Cell)
    {
        var x = (int)MathF.Floor((_Point.x - m_BottomLeftCornerPos.x) / m_CardSize.x);
        var y = (int)MathF.Floor((_Point.y - m_BottomLeftCornerPos.y) / m_CardSize.y);
        _Cell = new Int2(x, y);
        return x >= 0 && y >= 0 && x < _BoardSize.x && y < _BoardSize.y;
    }

    /// <summary>Further than the margin outside the corners: a chain dragged there is dropped.</summary>
    public bool IsFarOutside(Vec3 _Point, float _Margin) =>
        _Point.x < m_BottomLeftCornerPos.x - _Margin || _Point.x > m_TopRightCornerPos.x + _Margin ||
        _Point.y < m_BottomLeftCornerPos.y - _Margin || _Point.y > m_TopRightCornerPos.y + _Margin;
}
