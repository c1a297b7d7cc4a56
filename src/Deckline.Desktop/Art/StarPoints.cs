namespace Deckline.Desktop.Art;

/// <summary>Corner points of regular shapes, written into arrays the caller keeps.</summary>
internal static class StarPoints
{
    /// <summary>A star of <paramref name="points"/> tips, the first one straight up; arrays need 2 × points entries.</summary>
    public static Polygon Star(float[] xs, float[] ys, float cx, float cy, float outer, float inner, int points)
    {
        var n = points * 2;
        for (var i = 0; i < n; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            xs[i] = cx + r * MathF.Cos(angle);
            ys[i] = cy + r * MathF.Sin(angle);
        }
        return new Polygon(xs, ys, n);
    }

    /// <summary>A regular polygon with one corner straight up.</summary>
    public static Polygon Regular(float[] xs, float[] ys, float cx, float cy, float radius, int corners)
    {
        for (var i = 0; i < corners; i++)
        {
            var angle = -MathF.PI / 2f + i * 2f * MathF.PI / corners;
            xs[i] = cx + radius * MathF.Cos(angle);
            ys[i] = cy + radius * MathF.Sin(angle);
        }
        return new Polygon(xs, ys, corners);
    }

    /// <summary>A rhombus with its corners on the box's axes.</summary>
    public static Polygon Diamond(float[] xs, float[] ys, float cx, float cy, float hw, float hh)
    {
        xs[0] = cx; ys[0] = cy - hh;
        xs[1] = cx + hw; ys[1] = cy;
        xs[2] = cx; ys[2] = cy + hh;
        xs[3] = cx - hw; ys[3] = cy;
        return new Polygon(xs, ys, 4);
    }
}
