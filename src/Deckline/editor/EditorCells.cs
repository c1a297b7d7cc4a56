using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Rules;

namespace Deckline.Editor;

/// <summary>
/// The editor's grid on screen: a cell for every place the largest grid has (made once), laid out for the grid's
/// size and the area's, each showing its token, and the key cursor over one of them.
/// </summary>
public sealed class EditorCells
{
    private readonly List<EditorCell> m_Cells = new();
    private readonly RectTransform m_Area;
    private readonly Image m_Cursor;
    private readonly EditorCellShape m_Shape;
    private Vec2 m_LaidFor;
    private Int2 m_LaidSize;
    private Int2 m_CursorCell;

    public EditorCells(RectTransform _Area, Image _Cursor, EditorCellShape _Shape)
    {
        m_Area = _Area;
        m_Cursor = _Cursor;
        m_Shape = _Shape;
    }

    public IReadOnlyList<EditorCell> Cells => m_Cells;
    public Int2 CursorCell => m_CursorCell;
    public bool CursorShown { get; private set; }

    public void Fill(Platform.Scene _Scene, Template _Prefab, int _Count)
    {
        for (var i = m_Cells.Count; i < _Count; i++)
        {
            var cell = _Scene.Instantiate<EditorCell>(_Prefab, m_Area);
            cell.Owner.SetActive(false);
            m_Cells.Add(cell);
        }
    }

    /// <summary>Places the cells again when the grid or its area changed size; true when it did.</summary>
    public bool LayOut(EditorGrid _Grid, Int2 _Board)
    {
        var area = new Vec2(m_Area.Width, m_Area.Height);
        var size = new Int2(_Grid.Columns, _Grid.Rows);
        if (area == m_LaidFor && size == m_LaidSize) return false;
        m_LaidFor = area;
        m_LaidSize = size;
        var layout = EditorCellLayout.Fit(area, _Grid.Columns, _Grid.Rows, _Board, m_Shape);
        for (var i = 0; i < m_Cells.Count; i++)
        {
            var on = i < _Grid.Columns * _Grid.Rows;
            m_Cells[i].Owner.SetActive(on);
            if (!on) continue;
            int c = i % _Grid.Columns, r = i / _Grid.Columns;
            m_Cells[i].Place(c, r, layout.At(c, r), layout.Face, m_Shape);
        }
        m_CursorCell = new Int2(Math.Min(m_CursorCell.x, _Grid.Columns - 1), Math.Min(m_CursorCell.y, _Grid.Rows - 1));
        return true;
    }

    public void Show(EditorGrid _Grid, Int2 _Board, EditorLook _Look)
    {
        for (var r = 0; r < _Grid.Rows; r++)
            for (var c = 0; c < _Grid.Columns; c++)
                m_Cells[r * _Grid.Columns + c].Show(_Grid[c, r], !_Grid.IsOnBoard(c, r, _Board), _Look);
        ShowCursor(_Grid);
    }

    /// <summary>The first move shows the cursor on the bottom-left cell; the next ones move it, within the grid.</summary>
    public void MoveCursor(int _Dx, int _Dy, EditorGrid _Grid)
    {
        m_CursorCell = CursorShown
            ? new Int2(Math.Clamp(m_CursorCell.x + _Dx, 0, _Grid.Columns - 1), Math.Clamp(m_CursorCell.y + _Dy, 0, _Grid.Rows - 1))
            : new Int2(0, _Grid.Rows - 1);
        CursorShown = true;
        ShowCursor(_Grid);
    }

    private void ShowCursor(EditorGrid _Grid)
    {
        m_Cursor.Owner.SetActive(CursorShown);
        if (CursorShown) Frame(m_Cursor, m_Cells[m_CursorCell.y * _Grid.Columns + m_CursorCell.x].m_Button);
    }

    /// <summary>Puts a frame over a button, filling it.</summary>
    public static void Frame(Image _Frame, Button _On)
    {
        if (_Frame.Owner.Transform.Parent == _On.Transform) return;
        _Frame.Owner.Transform.SetParent(_On.Transform, keepWorld: false);
        _Frame.Owner.Rect!.Stretch();
    }
}
