namespace Deckline.Desktop.Art;

/// <summary>The band of a given width along another shape's edge, inside it.</summary>
internal readonly struct InnerStroke<T>(T shape, float width) : IShape where T : struct, IShape
{
    public float Distance(float x, float y)
    {
        var d = shape.Distance(x, y);
        return MathF.Max(d, -d - width);
    }

    public PixelBounds Bounds() => shape.Bounds();
}
