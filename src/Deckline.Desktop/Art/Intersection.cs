/*
 * Keeps the larger of two distances, so a point is inside only when both shapes contain it.
 */
namespace Deckline.Desktop.Art;

internal readonly struct Intersection<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public PixelBounds Bounds() => a.Bounds().Intersect(b.Bounds());
}
