namespace Deckline.Desktop.World;

/// <summary>Far things first; equal distances keep scene order, so a frame sorts the same way every time.</summary>
internal static class WorldItemOrder
{
    /// <summary>Made once: sorting with an <see cref="IComparer{T}"/> would make a new delegate on every sort.</summary>
    public static readonly Comparison<WorldItem> Compare = static (a, b) =>
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    };
}
