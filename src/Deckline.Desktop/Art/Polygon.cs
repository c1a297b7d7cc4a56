namespace Deckline.Desktop.Art;

/// <summary>A closed polygon (convex or not) by its corner points, which the caller owns and may reuse.</summary>
internal readonly struct Polygon(float[] xs, float[] ys, int count) : IShape
{
    public float Distance(float x, float y)
    {
        var d = (x - xs[0]) * (x - xs[0]) + (y - ys[0]) * (y - ys[0]);
        var sign = 1f;
        for (int i = 0, j = count - 1; i < count; j = i, i++)
        {
            float ex = xs[j] - xs[i], ey = ys[j] - ys[i];
            float wx = x - xs[i], wy = y - ys[i];
            var len = ex * ex + ey * ey;
            var h = len <= 0f ? 0f : Math.Clamp((wx * ex + wy * ey) / len, 0f, 1f);
            float bx = wx - ex * h, by = wy - ey * h;
            d = MathF.Min(d, bx * bx + by * by);
            // Winding test: flip the sign each time a horizontal ray from the point crosses an edge.
            var c1 = y >= ys[i];
            var c2 = y < ys[j];
            var c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    public PixelBounds Bounds()
    {
        float x0 = xs[0], x1 = xs[0], y0 = ys[0], y1 = ys[0];
        for (var i = 1; i < count; i++)
        {
            x0 = MathF.Min(x0, xs[i]);
            x1 = MathF.Max(x1, xs[i]);
            y0 = MathF.Min(y0, ys[i]);
            y1 = MathF.Max(y1, ys[i]);
        }
        return new PixelBounds(x0, y0, x1, y1);
    }
}
