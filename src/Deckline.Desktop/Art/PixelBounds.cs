namespace Deckline.Desktop.Art;

/// <summary>An axis-aligned box in picture pixels, used to limit the pixels a shape is evaluated on.</summary>
internal readonly record struct PixelBounds(float X0, float Y0, float X1, float Y1)
{
    public static PixelBounds Around(float cx, float cy, float hw, float hh) => new(cx - hw, cy - hh, cx + hw, cy + hh);

    public PixelBounds Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public PixelBounds Union(PixelBounds o) =>
        new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public PixelBounds Intersect(PixelBounds o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
}
