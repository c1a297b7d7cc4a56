/*
 * Measures from a point to the nearest spot on a segment, less the radius, which makes the ends
 * round.
 */
namespace Deckline.Desktop.Art;

/// <summary>A segment with round ends, of a radius.</summary>
internal readonly struct Capsule(float ax, float ay, float bx, float by, float radius) : IShape
{
    public float Distance(float x, float y)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        var len = dx * dx + dy * dy;
        // Clamping keeps the nearest spot between the ends, and a zero-length segment uses its
        // start, avoiding division by zero.
        var h = len <= 0f ? 0f : Math.Clamp((px * dx + py * dy) / len, 0f, 1f);
        px -= dx * h;
        py -= dy * h;
        return MathF.Sqrt(px * px + py * py) - radius;
    }

    public PixelBounds Bounds() =>
        new(MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius);
}
