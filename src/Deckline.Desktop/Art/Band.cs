namespace Deckline.Desktop.Art;

/// <summary>The rows between two heights (pixels from the top), within an area: for clipping another shape.</summary>
internal readonly struct Band(float top, float bottom, PixelBounds area) : IShape
{
    public float Distance(float x, float y) => MathF.Max(top - y, y - bottom);

    public PixelBounds Bounds() => area with { Y0 = MathF.Max(area.Y0, top), Y1 = MathF.Min(area.Y1, bottom) };
}
