using Deckline.Rules;

namespace Deckline.Editor;

/// <summary>
/// A level as the editor holds it: one token per cell, as level files write them ("." empty, "J" a joker, "7R"),
/// rows top first. The board is the bottom-left corner; rows above it are reserve, columns right of it too.
/// Immutable, so the editor's history keeps whole grids and an edit cannot reach back into one.
/// </summary>
public sealed class EditorGrid : IEquatable<EditorGrid>
{
    public const string c_Empty = ".";

    private readonly string[] m_Cells;

    public int Columns { get; }
    public int Rows { get; }
    public string Deck { get; }
    public bool Loopable { get; }

    public EditorGrid(int _Columns, int _Rows, string _Deck, bool _Loopable = false, IReadOnlyList<string>? _Cells = null)
    {
        if (_Columns <= 0 || _Rows <= 0) throw new ArgumentOutOfRangeException(nameof(_Columns), "a grid has at least one row and one column");
        if (_Cells != null && _Cells.Count != _Columns * _Rows) throw new ArgumentException($"{_Cells.Count} cells for a {_Columns} x {_Rows} grid");
        Columns = _Columns;
        Rows = _Rows;
        Deck = _Deck;
        Loopable = _Loopable;
        m_Cells = _Cells?.ToArray() ?? Enumerable.Repeat(c_Empty, _Columns * _Rows).ToArray();
    }

    /// <summary>The token at a cell; row 0 is the top row, as in the file.</summary>
    public string this[int _Column, int _Row] => m_Cells[_Row * Columns + _Column];

    public bool Contains(int _Column, int _Row) => _Column >= 0 && _Column < Columns && _Row >= 0 && _Row < Rows;

    public int CardCount => m_Cells.Count(_T => _T != c_Empty);

    public EditorGrid With(int _Column, int _Row, string _Token)
    {
        var cells = m_Cells.ToArray();
        cells[_Row * Columns + _Column] = _Token;
        return new EditorGrid(Columns, Rows, Deck, Loopable, cells);
    }

    public EditorGrid WithDeck(string _Deck) => new(Columns, Rows, _Deck, Loopable, m_Cells);

    public EditorGrid WithLoopable(bool _Loopable) => new(Columns, Rows, Deck, _Loopable, m_Cells);

    /// <summary>
    /// The grid at a new size, the bottom-left corner kept where it is: the board stays put while reserve rows
    /// come and go at the top and reserve columns at the right.
    /// </summary>
    public EditorGrid Resized(int _Columns, int _Rows)
    {
        var cells = new string[_Columns * _Rows];
        var shift = _Rows - Rows;
        for (var r = 0; r < _Rows; r++)
            for (var c = 0; c < _Columns; c++)
            {
                var oldRow = r - shift;
                cells[r * _Columns + c] = c < Columns && oldRow >= 0 && oldRow < Rows ? this[c, oldRow] : c_Empty;
            }
        return new EditorGrid(_Columns, _Rows, Deck, Loopable, cells);
    }

    /// <summary>Whether a cell lies on the visible board rather than in the reserve.</summary>
    public bool IsOnBoard(int _Column, int _Row, Int2 _BoardSize) => _Column < _BoardSize.x && _Row >= Rows - _BoardSize.y;

    /// <summary>The rows as a level file writes them, cells padded so the columns line up.</summary>
    public string[] RowTexts()
    {
        var width = m_Cells.Max(_T => _T.Length);
        var rows = new string[Rows];
        for (var r = 0; r < Rows; r++)
            rows[r] = string.Join(' ', Enumerable.Range(0, Columns).Select(_C => this[_C, r].PadRight(width))).TrimEnd();
        return rows;
    }

    public bool Equals(EditorGrid? _Other) =>
        _Other != null && Columns == _Other.Columns && Rows == _Other.Rows && Deck == _Other.Deck && Loopable == _Other.Loopable
        && m_Cells.AsSpan().SequenceEqual(_Other.m_Cells);

    public override bool Equals(object? _Other) => Equals(_Other as EditorGrid);

    public override int GetHashCode() => HashCode.Combine(Columns, Rows, Deck, m_Cells.Length > 0 ? m_Cells[0] : "");
}
