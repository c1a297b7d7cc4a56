namespace Deckline.Rules.Solver;

/// <summary>Fewest cards left first; among equals, the order the chains were found in, so every run tries them alike.</summary>
internal sealed class GradeChildOrder : IComparer<GradeChild>
{
    public static readonly GradeChildOrder Instance = new();

    public int Compare(GradeChild _A, GradeChild _B)
    {
        var left = _A.Left.CompareTo(_B.Left);
        return left != 0 ? left : _A.Order.CompareTo(_B.Order);
    }
}
