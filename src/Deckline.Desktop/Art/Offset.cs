namespace Deckline.Desktop.Art;

/// <summary>Another shape grown (positive) or shrunk (negative) by a number of pixels.</summary>
internal readonly struct Offset<T>(T shape, float by) : IShape where T : struct, IShape
{
    public float Distance(float x, float y) => shape.Distance(x, y) - by;

    public PixelBounds Bounds() => by > 0f ? shape.Bounds().Grow(by) : shape.Bounds();
}
