namespace Deckline.Rules.Solver;

/// <summary>
/// One depth of a thread's search: its position, the different moves out of it (with their paths in one buffer),
/// and, on a line found, the move taken. Made once and reused by every position searched at that depth.
/// </summary>
internal sealed class GradePly
{
    /// <summary>Choice when the position is clear, and when one last chain (FinalPath) clears it.</summary>
    public const int c_Won = -2;
    public const int c_FinalChain = -1;

    public GradePly(Grid _Shape)
    {
        Grid = new Grid(_Shape.Columns, _Shape.Rows, _Shape.BoardSize);
    }

    public Grid Grid { get; }
    public Cell Deck;
    public PositionKey Key;
    public GradeChild[] Children = new GradeChild[16];
    public int Count;
    public byte[] Paths = new byte[256];
    public int PathsUsed;
    public int Choice;
    public readonly byte[] FinalPath = new byte[64];
    public int FinalLength;

    public void Clear()
    {
        Count = 0;
        PathsUsed = 0;
    }

    public void Add(GradeChild _Child, ReadOnlySpan<byte> _Path)
    {
        if (Count == Children.Length) Array.Resize(ref Children, Count * 2);
        if (PathsUsed + _Path.Length > Paths.Length) Array.Resize(ref Paths, Math.Max(Paths.Length * 2, PathsUsed + _Path.Length));
        _Child.PathStart = PathsUsed;
        _Child.PathLength = _Path.Length;
        _Child.Order = Count;
        _Path.CopyTo(Paths.AsSpan(PathsUsed));
        PathsUsed += _Path.Length;
        Children[Count++] = _Child;
    }

    /// <summary>The move of child <paramref name="_Index"/> as a stored solution writes it.</summary>
    public SolutionMove MoveOf(int _Index)
    {
        var child = Children[_Index];
        return child.IsDraw ? SolutionMove.Draw : Chain(Paths.AsSpan(child.PathStart, child.PathLength));
    }

    public SolutionMove FinalMove() => Chain(FinalPath.AsSpan(0, FinalLength));

    private SolutionMove Chain(ReadOnlySpan<byte> _Path)
    {
        var width = Grid.BoardSize.x;
        var cells = new Int2[_Path.Length];
        for (var i = 0; i < cells.Length; i++) cells[i] = new Int2(_Path[i] % width, _Path[i] / width);
        return new SolutionMove(cells);
    }
}
