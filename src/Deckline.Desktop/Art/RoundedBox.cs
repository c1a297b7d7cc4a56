namespace Deckline.Desktop.Art;

/// <summary>A box with rounded corners, by centre, half extents and corner radius.</summary>
internal readonly struct RoundedBox(float cx, float cy, float hw, float hh, float radius) : IShape
{
    public float Distance(float x, float y)
    {
        var r = MathF.Min(radius, MathF.Min(hw, hh));
        var qx = MathF.Abs(x - cx) - (hw - r);
        var qy = MathF.Abs(y - cy) - (hh - r);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public PixelBounds Bounds() => PixelBounds.Around(cx, cy, hw, hh);
}
