/*
 * Paints a card's layers by building signed distance shapes from the given box and filling them on
 * the caller's canvas, where later fills cover earlier ones. The methods don't call each other, so
 * the caller picks the parts and their order. Those that draw polygons pass the same two scratch
 * arrays to StarPoints and finish with one polygon before asking for the next, so an instance
 * should not paint on two threads at once.
 */
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.Art;

/// <summary>The art on a card: its face colour, the colour symbols, the joker's emblem and the back.</summary>
internal sealed class CardArt
{
    private readonly float[] _xs = new float[16];
    private readonly float[] _ys = new float[16];

    /// <summary>The face in the card's colour, flat in the middle with a faint sheen above and shade below.</summary>
    public void Face(PixelCanvas c, ArtBox box, Rgba tint)
    {
        var shape = box.Shape(box.CornerRadius);
        c.Fill(shape, tint);
        // The sheen and shade have a fixed alpha that ignores the tint's, so a translucent face
        // gets only its flat fill.
        if (tint.a < 0.99f) return;
        var area = shape.Bounds();
        // Intersecting with the card shape keeps the strip within the rounded corners; on a box
        // 100 pixels high it covers the top 6.
        c.Fill(new Intersection<RoundedBox, Band>(shape, new Band(box.Y, box.V(0.06f), area)), new Rgba(1, 1, 1, 0.10f));
        c.Fill(new Intersection<RoundedBox, Band>(shape, new Band(box.V(0.92f), box.Y + box.Height, area)), new Rgba(0, 0, 0, 0.10f));
    }

    /// <summary>
    /// Sizes are fractions of the shorter side, so a mark is not stretched in an oblong box; a name
    /// without a case gets the star.
    /// </summary>
    public void Symbol(PixelCanvas c, string name, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, cy = box.CenterY, m = box.Min;
        switch (name)
        {
            case SpriteNames.SymbolCircle:
                c.Fill(new Circle(cx, cy, m * 0.44f), tint);
                break;
            case SpriteNames.SymbolSquare:
                c.Fill(new RoundedBox(cx, cy, m * 0.38f, m * 0.38f, m * 0.08f), tint);
                break;
            case SpriteNames.SymbolTriangle:
                c.Fill(new Offset<Polygon>(StarPoints.Regular(_xs, _ys, cx, cy + m * 0.1f, m * 0.5f, 3), -m * 0.02f), tint);
                break;
            case SpriteNames.SymbolDiamond:
                c.Fill(StarPoints.Diamond(_xs, _ys, cx, cy, m * 0.36f, m * 0.5f), tint);
                break;
            default:
                c.Fill(StarPoints.Star(_xs, _ys, cx, cy + m * 0.04f, m * 0.52f, m * 0.22f, 5), tint);
                break;
        }
    }

    /// <summary>A disc of five colour wedges under a white star: matches every colour.</summary>
    public void JokerMark(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, cy = box.CenterY, r = box.Min * 0.46f;
        var disc = new Circle(cx, cy, r);
        var b = disc.Bounds();
        // The range is clamped to the canvas because Over writes without checking its coordinates.
        int x0 = Math.Max(0, (int)b.X0 - 1), x1 = Math.Min(c.Width, (int)b.X1 + 2);
        int y0 = Math.Max(0, (int)b.Y0 - 1), y1 = Math.Min(c.Height, (int)b.Y1 + 2);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var d = disc.Distance(x + 0.5f, y + 0.5f);
                if (d >= 0.5f) continue;
                // The quarter turn puts angle zero at the top, growing clockwise as y points down.
                // A pixel straight to the right has angle π/2, a quarter of the turn, so 1.25
                // truncates to wedge 1.
                var angle = MathF.Atan2(y + 0.5f - cy, x + 0.5f - cx) + MathF.PI / 2f;
                if (angle < 0f) angle += 2f * MathF.PI;
                var wedge = (int)(angle / (2f * MathF.PI) * 5f) % 5;
                // Coverage follows the same ramp as PixelCanvas.Fill: full from half a pixel
                // inside, 0.5 on the edge, none from half a pixel outside.
                c.Over(x, y, ArtColors.Tint(ArtColors.Wedges[wedge], tint), d <= -0.5f ? 1f : 0.5f - d);
            }
        c.Fill(new Outline<Circle>(disc, MathF.Max(1f, r * 0.08f)), ArtColors.Tint(ArtColors.Alpha(ArtColors.Ink, 0.7f), tint));
        var star = StarPoints.Star(_xs, _ys, cx, cy + r * 0.06f, r * 0.78f, r * 0.34f, 5);
        // The grown dark star goes first, so that its margin stays visible as a rim around the
        // tinted one.
        c.Fill(new Offset<Polygon>(star, MathF.Max(1f, r * 0.07f)), ArtColors.Tint(ArtColors.Ink, tint));
        c.Fill(star, tint);
    }

    /// <summary>The back: the back colour with a fine lattice, an inner frame and a diamond in the middle.</summary>
    public void Back(PixelCanvas c, ArtBox box, Rgba tint)
    {
        var shape = box.Shape(box.CornerRadius);
        c.Fill(shape, tint);
        var inset = box.Min * 0.09f;
        // On a 100 by 150 box the inset is 9, giving half sizes of 41 and 66; the radius stops at
        // zero for square corners.
        var inner = new RoundedBox(box.CenterX, box.CenterY, box.Width * 0.5f - inset, box.Height * 0.5f - inset,
            MathF.Max(0f, box.CornerRadius - inset * 0.6f));
        var lattice = new Intersection<RoundedBox, Lattice>(inner, new Lattice(box.Min * 0.16f, MathF.Max(0.8f, box.Min * 0.018f), inner.Bounds()));
        c.Fill(lattice, new Rgba(1, 1, 1, 0.10f));
        c.Fill(new InnerStroke<RoundedBox>(inner, MathF.Max(1f, box.Min * 0.025f)), new Rgba(1, 1, 1, 0.40f));
        var m = box.Min;
        // A slightly larger diamond in the back colour covers the lattice, so the lines don't run
        // through the emblem drawn next.
        c.Fill(new Offset<Polygon>(StarPoints.Diamond(_xs, _ys, box.CenterX, box.CenterY, m * 0.2f, m * 0.28f), m * 0.03f), tint);
        c.Fill(new Outline<Polygon>(StarPoints.Diamond(_xs, _ys, box.CenterX, box.CenterY, m * 0.2f, m * 0.28f), MathF.Max(1f, m * 0.03f)),
            new Rgba(1, 1, 1, 0.55f));
        c.Fill(StarPoints.Diamond(_xs, _ys, box.CenterX, box.CenterY, m * 0.09f, m * 0.13f), new Rgba(1, 1, 1, 0.45f));
    }

    /// <summary>The card's rim, inside its edge so the card keeps its size.</summary>
    public static void Border(PixelCanvas c, ArtBox box, Rgba color)
    {
        if (color.a <= 0f) return;
        c.Fill(new InnerStroke<RoundedBox>(box.Shape(box.CornerRadius), MathF.Max(1f, box.Min * 0.035f)), color);
    }
}
