/*
 * Takes the distance to the centre less the radius, so the centre itself reads minus the radius.
 */
namespace Deckline.Desktop.Art;

internal readonly struct Circle(float cx, float cy, float radius) : IShape
{
    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public PixelBounds Bounds() => PixelBounds.Around(cx, cy, radius, radius);
}
