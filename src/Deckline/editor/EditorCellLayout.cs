using Deckline.Platform.Maths;
using Deckline.Rules;

namespace Deckline.Editor;

/// <summary>
/// Where the editor's cells go in their area: as large as fit, cards' proportions, the board in the bottom-left
/// corner and the reserve set off from it by a gap above and to the right, so the two are never mistaken.
/// </summary>
public readonly record struct EditorCellLayout(float Cell, float Gap, Vec2 Origin, int Rows, Int2 Board, float Aspect, float Spacing)
{
    public static EditorCellLayout Fit(Vec2 _Area, int _Columns, int _Rows, Int2 _Board, EditorCellShape _Shape)
    {
        var aspect = _Shape.m_Aspect;
        var gapsX = _Columns > _Board.x ? _Shape.m_ReserveGap : 0f;
        var gapsY = _Rows > _Board.y ? _Shape.m_ReserveGap : 0f;
        var cell = Math.Min(_Area.x / (_Columns + gapsX), _Area.y / ((_Rows + gapsY) * aspect));
        var width = cell * (_Columns + gapsX);
        var height = cell * aspect * (_Rows + gapsY);
        var origin = new Vec2((_Area.x - width) * 0.5f, (_Area.y - height) * 0.5f);
        return new EditorCellLayout(cell, cell * _Shape.m_ReserveGap, origin, _Rows, _Board, aspect, _Shape.m_Spacing);
    }

    /// <summary>The bottom-left corner of a cell; row 0 is the top row, as in the file.</summary>
    public Vec2 At(int _Column, int _Row)
    {
        var fromBottom = Rows - 1 - _Row;
        var x = _Column * Cell + (_Column >= Board.x ? Gap : 0f);
        var y = fromBottom * Cell * Aspect + (fromBottom >= Board.y ? Gap : 0f);
        var inset = Cell * Spacing * 0.5f;
        return new Vec2(Origin.x + x + inset, Origin.y + y + inset);
    }

    /// <summary>A cell's width once the spacing around it is taken off.</summary>
    public float Face => Cell * (1f - Spacing);
}
