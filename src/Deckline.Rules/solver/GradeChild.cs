namespace Deckline.Rules.Solver;

/// <summary>
/// One move out of a position, kept small: a chain by its cells' bits and last cell (all the move depends on) and
/// where its path lies in its ply's path buffer; a draw has no cells. Key and Left describe the position it leads to.
/// </summary>
internal struct GradeChild
{
    public ulong Cells;
    public int Last;
    public int PathStart;
    public int PathLength;
    public PositionKey Key;
    public int Left;
    public int Order;

    public readonly bool IsDraw => PathLength == 0;
}
