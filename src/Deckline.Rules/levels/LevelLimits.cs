namespace Deckline.Rules.Levels;

/// <summary>
/// How big a level may be, so that loading, playing and solving it stay bounded in memory and time. Generous for
/// design: the shipped levels use at most 3 reserve rows, no reserve column and goals up to 19 moves.
/// </summary>
public static class LevelLimits
{
    /// <summary>Rows above the board. A 6-column level with this many full reserve rows is solved in about 10 s.</summary>
    public const int c_MaxReserveRows = 14;

    /// <summary>Columns right of the board, which slide in as the board's columns empty.</summary>
    public const int c_MaxReserveColumns = 6;

    /// <summary>The most moves a goal may name; the solver gives up on lines longer than 400 moves.</summary>
    public const int c_MaxGoal = 999;

    /// <summary>Why a grid of that size is too big for the board, or null.</summary>
    public static string? GridProblem(int _Columns, int _Rows, Int2 _BoardSize)
    {
        var reserveRows = _Rows - _BoardSize.y;
        if (reserveRows > c_MaxReserveRows)
            return $"the grid has {_Rows} rows, {reserveRows} reserve rows above the board's {_BoardSize.y}: more than the limit of {c_MaxReserveRows} reserve rows";
        var reserveColumns = _Columns - _BoardSize.x;
        if (reserveColumns > c_MaxReserveColumns)
            return $"the grid has {_Columns} columns, {reserveColumns} reserve columns beside the board's {_BoardSize.x}: more than the limit of {c_MaxReserveColumns} reserve columns";
        return null;
    }
}
