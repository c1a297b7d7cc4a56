using Deckline.Rules.Levels;

namespace Deckline.Rules;

/// <summary>
/// Every cell of a level, board and reserve alike, as plain values: row 0 is the bottom row; columns and rows past
/// the board's size are reserve cells, whose cards fall in as the board empties.
/// </summary>
public sealed class Grid : IEquatable<Grid>
{
    private readonly Cell[] m_Cells;

    public Grid(int _Columns, int _Rows, Int2 _BoardSize)
    {
        Columns = _Columns;
        Rows = _Rows;
        BoardSize = _BoardSize;
        m_Cells = new Cell[_Columns * _Rows];
    }

    private Grid(Grid _Other)
    {
        Columns = _Other.Columns;
        Rows = _Other.Rows;
        BoardSize = _Other.BoardSize;
        m_Cells = (Cell[])_Other.m_Cells.Clone();
    }

    public int Columns { get; }
    public int Rows { get; }
    public Int2 BoardSize { get; }

    public Cell this[int _X, int _Y]
    {
        get => m_Cells[_Y * Columns + _X];
        set => m_Cells[_Y * Columns + _X] = value;
    }

    public Cell this[Int2 _At]
    {
        get => this[_At.x, _At.y];
        set => this[_At.x, _At.y] = value;
    }

    public Grid Clone() => new(this);

    /// <summary>Takes another grid's cells (of the same shape): the solvers' boards of each depth are made once and reused.</summary>
    internal void CopyFrom(Grid _Other) => _Other.m_Cells.AsSpan().CopyTo(m_Cells);

    public static Grid FromLevel(LevelData _Level, Int2 _BoardSize)
    {
        var size = _Level.m_MatrixSize;
        var grid = new Grid(size.x, size.y, _BoardSize);
        for (var y = 0; y < size.y; y++)
            for (var x = 0; x < size.x; x++)
                grid[x, y] = CellOf(_Level.m_Lines[y].m_Cards[x]);
        return grid;
    }

    public static Cell CellOf(LevelData.Card _Card) => _Card.m_CardType switch
    {
        CardType.NORMAL => Cell.Normal(_Card.m_Value, _Card.m_ColorIndex),
        CardType.JOKER => Cell.Joker,
        _ => Cell.Empty,
    };

    public bool IsOnBoard(int _X, int _Y) => _X >= 0 && _Y >= 0 && _X < BoardSize.x && _Y < BoardSize.y;

    public bool IsColumnEmpty(int _X)
    {
        for (var y = 0; y < Rows; y++)
            if (!this[_X, y].IsEmpty) return false;
        return true;
    }

    public bool IsBoardEmpty()
    {
        for (var y = 0; y < BoardSize.y; y++)
            for (var x = 0; x < BoardSize.x; x++)
                if (!this[x, y].IsEmpty) return false;
        return true;
    }

    public int CardCount()
    {
        var n = 0;
        foreach (var cell in m_Cells)
            if (!cell.IsEmpty) n++;
        return n;
    }

    /// <summary>The board's cells as [column, row], the view the chain planner works on.</summary>
    public Cell[,] BoardCells()
    {
        var cells = new Cell[BoardSize.x, BoardSize.y];
        for (var x = 0; x < BoardSize.x; x++)
            for (var y = 0; y < BoardSize.y; y++)
                cells[x, y] = this[x, y];
        return cells;
    }

    public bool Equals(Grid? _Other) =>
        _Other != null && Columns == _Other.Columns && Rows == _Other.Rows && m_Cells.AsSpan().SequenceEqual(_Other.m_Cells);

    public override bool Equals(object? _Obj) => _Obj is Grid g && Equals(g);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var cell in m_Cells) hash.Add(cell);
        return hash.ToHashCode();
    }

    internal ReadOnlySpan<Cell> AllCells => m_Cells;

    /// <summary>The grid in the level file's notation, rows top first, for messages and tests.</summary>
    public string ToText(string _Letters)
    {
        var rows = new List<string>(Rows);
        for (var y = Rows - 1; y >= 0; y--)
        {
            var tokens = new string[Columns];
            for (var x = 0; x < Columns; x++) tokens[x] = Token(this[x, y], _Letters);
            rows.Add(string.Join(' ', tokens));
        }
        return string.Join(" | ", rows);
    }

    public static string Token(Cell _Cell, string _Letters) => _Cell.Type switch
    {
        CardType.EMPTY => ".",
        CardType.JOKER => "J",
        _ => _Cell.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) +
             (_Cell.Color < _Letters.Length ? _Letters[_Cell.Color] : '?'),
    };
}
