namespace Deckline.Desktop.Art;

/// <summary>The band of a given width centred on another shape's edge.</summary>
internal readonly struct Outline<T>(T shape, float width) : IShape where T : struct, IShape
{
    public float Distance(float x, float y) => MathF.Abs(shape.Distance(x, y)) - width * 0.5f;

    public PixelBounds Bounds() => shape.Bounds().Grow(width * 0.5f);
}
