using Deckline.Platform.Maths;

namespace Deckline.Board.State;

/// <summary>Where the board stands in the world: its corners around the cells, centred on the grid's position, and each cell's centre.</summary>
public sealed class BoardFrame
{
    private Vec2 m_CardSize;

    public Vec3 BottomLeft { get; private set; }
    public Vec3 TopRight { get; private set; }

    public void Place(Vec2 _GridPos, Vec2 _CardSize, Int2 _BoardSize)
    {
        m_CardSize = _CardSize;
        var w = _BoardSize.x;
        var h = _BoardSize.y;
        // the size times (-W, -H) times a half, in that order, rather than a half size subtracted: the cells' sums
        // start from this corner, so it keeps its last bits
        BottomLeft = new Vec3(_GridPos.x + _CardSize.x * -w * 0.5f, _GridPos.y + _CardSize.y * -h * 0.5f, 0);
        TopRight = new Vec3(BottomLeft.x + _CardSize.x * w, BottomLeft.y + _CardSize.y * h, 0);
    }

    /// <summary>Centre of a cell; reserve cells continue the board's pitch above and to the right.</summary>
    public Vec3 CellCenter(int _X, int _Y)
    {
        // Summed a pitch at a time on purpose, not multiplied: the two round differently in the last bits, and the
        // board's cards have always stood at these sums, bit for bit.
        var x = BottomLeft.x + m_CardSize.x * 0.5f;
        for (var i = 0; i < _X; i++) x += m_CardSize.x;
        var y = BottomLeft.y + m_CardSize.y * 0.5f;
        for (var j = 0; j < _Y; j++) y += m_CardSize.y;
        return new Vec3(x, y, 0);
    }

    /// <summary>Further than the margin outside the corners: a chain dragged there is dropped.</summary>
    public bool IsFarOutside(Vec3 _Point, float _Margin) =>
        _Point.x < BottomLeft.x - _Margin || _Point.x > TopRight.x + _Margin ||
        _Point.y < BottomLeft.y - _Margin || _Point.y > TopRight.y + _Margin;
}
