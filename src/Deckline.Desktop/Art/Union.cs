/*
 * Joins two shapes into one by taking the nearer distance, so one fill covers both.
 */
namespace Deckline.Desktop.Art;

internal readonly struct Union<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    public float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));

    public PixelBounds Bounds() => a.Bounds().Union(b.Bounds());
}
