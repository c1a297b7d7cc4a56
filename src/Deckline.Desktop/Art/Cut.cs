namespace Deckline.Desktop.Art;

/// <summary>The first shape with the second cut out of it.</summary>
internal readonly struct Cut<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));

    public PixelBounds Bounds() => a.Bounds();
}
