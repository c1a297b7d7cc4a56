using Deckline.Platform.Maths;

namespace Deckline.Tests.Desktop;

/// <summary>Colour checks on screenshots, with the tolerance software rendering needs.</summary>
internal static class Pixels
{
    /// <summary>The median of a 3 x 3 patch: one odd pixel (an edge, a glyph) does not decide.</summary>
    public static (int R, int G, int B) Around(PngImage image, (int X, int Y) at)
    {
        var r = new List<int>();
        var g = new List<int>();
        var b = new List<int>();
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var p = image.GetPixel(Math.Clamp(at.X + dx, 0, image.Width - 1), Math.Clamp(at.Y + dy, 0, image.Height - 1));
                r.Add(p.R);
                g.Add(p.G);
                b.Add(p.B);
            }
        r.Sort();
        g.Sort();
        b.Sort();
        return (r[4], g[4], b[4]);
    }

    public static (int R, int G, int B) Bytes(Rgba c) =>
        ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));

    public static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static float Brightness((int R, int G, int B) c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
