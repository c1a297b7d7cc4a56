/*
 * Draws small icons from flat shapes laid over each other, so the order of the fills decides what
 * stays visible. Paint picks the drawing by name and puts the round badge down first; the coin is
 * its own disc and gets none. Sizes are fractions of box.Min, which keeps the proportions at any
 * pixel size, and each colour goes through the tint. Flame and Undo share two scratch arrays for
 * polygon corners, so one instance must not paint on two threads at once.
 */
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.Art;

/// <summary>The upgrade icons and the coin beside a price, each on a round badge so a row of them reads alike.</summary>
internal sealed class UpgradeIconArt
{
    private static readonly Rgba s_red = Rgba.FromHex("#E8575A");
    private static readonly Rgba s_blue = Rgba.FromHex("#5BA8F5");
    private static readonly Rgba s_cream = Rgba.FromHex("#F4F1E8");
    private static readonly Rgba s_badge = Rgba.FromHex("#33476A");

    /// <summary>
    /// Polygon reads these arrays in place, so corners must stay untouched until the fill that uses
    /// them is done. Each user rewrites the entries it needs first.
    /// </summary>
    private readonly float[] _xs = new float[16];
    private readonly float[] _ys = new float[16];

    /// <summary>Paints the icon of that name; false for a name that is not one of them.</summary>
    public bool Paint(PixelCanvas c, string name, ArtBox box, Rgba tint)
    {
        switch (name)
        {
            case SpriteNames.Coin:
                Coin(c, box, tint);
                return true;
            case SpriteNames.IconGift:
                Badge(c, box, tint);
                Gift(c, box, tint);
                return true;
            case SpriteNames.IconFlame:
                Badge(c, box, tint);
                Flame(c, box, tint);
                return true;
            case SpriteNames.IconUndo:
                Badge(c, box, tint);
                Undo(c, box, tint);
                return true;
            case SpriteNames.IconClock:
                Badge(c, box, tint);
                Clock(c, box, tint);
                return true;
            case SpriteNames.IconGrid:
                Badge(c, box, tint);
                Grid(c, box, tint);
                return true;
            case SpriteNames.IconDice:
                Badge(c, box, tint);
                Dice(c, box, tint);
                return true;
        }
        // SpriteArt takes false as its cue to try the other painters, so nothing may have been
        // drawn by then.
        return false;
    }

    private static void Badge(PixelCanvas c, ArtBox box, Rgba tint) =>
        c.Fill(new Circle(box.CenterX, box.CenterY, box.Min * 0.5f), ArtColors.Tint(s_badge, tint));

    private static void Coin(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, cy = box.CenterY, r = box.Min * 0.5f;
        // The dark disc stays visible as a rim, 0.16 of r wide, around the lighter one.
        c.Fill(new Circle(cx, cy, r), ArtColors.Tint(ArtColors.GoldDark, tint));
        c.Fill(new Circle(cx, cy, r * 0.84f), ArtColors.Tint(ArtColors.Gold, tint));
        // The floor of 1 keeps the ring from fading on tiny coins: r = 5 would give only 0.7.
        c.Fill(new Outline<Circle>(new Circle(cx, cy, r * 0.56f), MathF.Max(1f, r * 0.14f)), ArtColors.Tint(ArtColors.GoldLight, tint));
    }

    private static void Gift(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, m = box.Min;
        c.Fill(new RoundedBox(cx, box.V(0.6f), m * 0.27f, m * 0.19f, m * 0.04f), ArtColors.Tint(s_red, tint));
        c.Fill(new RoundedBox(cx, box.V(0.39f), m * 0.31f, m * 0.07f, m * 0.03f), ArtColors.Tint(s_red, tint));
        var ribbon = ArtColors.Tint(ArtColors.Gold, tint);
        // In a square box the ribbon runs from 0.31 to 0.79 of the height and box plus lid from
        // 0.32 to 0.79, so one strip crosses both.
        c.Fill(new RoundedBox(cx, box.V(0.55f), m * 0.06f, m * 0.24f, 0f), ribbon);
        c.Fill(new Outline<Circle>(new Circle(cx - m * 0.1f, box.V(0.25f), m * 0.08f), m * 0.05f), ribbon);
        c.Fill(new Outline<Circle>(new Circle(cx + m * 0.1f, box.V(0.25f), m * 0.08f), m * 0.05f), ribbon);
    }

    private void Flame(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, m = box.Min;
        Tongue(c, cx, box.V(0.64f), m * 0.22f, m * 0.5f, ArtColors.Tint(ArtColors.Orange, tint));
        // Painted second and smaller, so the orange tongue shows all around it.
        Tongue(c, cx, box.V(0.7f), m * 0.12f, m * 0.3f, ArtColors.Tint(ArtColors.Gold, tint));
    }

    // a round base under a point: a drop turned upside down
    private void Tongue(PixelCanvas c, float cx, float baseY, float radius, float height, Rgba color)
    {
        _xs[0] = cx - radius; _ys[0] = baseY;
        _xs[1] = cx; _ys[1] = baseY - height;
        _xs[2] = cx + radius; _ys[2] = baseY;
        // The triangle stands on the circle's diameter, so height must exceed radius for a tip to
        // show. One fill of the union paints the shared half disc once, even under a translucent
        // tint.
        c.Fill(new Union<Circle, Polygon>(new Circle(cx, baseY, radius), new Polygon(_xs, _ys, 3)), color);
    }

    private void Undo(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, cy = box.CenterY, m = box.Min;
        var color = ArtColors.Tint(s_cream, tint);
        var ring = new Outline<Circle>(new Circle(cx, cy + m * 0.03f, m * 0.22f), m * 0.09f);
        // The cutting box is centred on the corner of the ring's bounds, so only its lower right
        // quarter reaches the ring, and the gap follows the ring's size.
        var b = ring.Bounds();
        // the ring open at its top left, where the arrow head sits
        c.Fill(new Cut<Outline<Circle>, RoundedBox>(ring, new RoundedBox(b.X0, b.Y0, m * 0.22f, m * 0.22f, 0f)), color);
        // The tip lies at 0.22 left of centre, the ring's own radius, so the head points up along
        // the ring's left side.
        _xs[0] = cx - m * 0.34f; _ys[0] = cy - m * 0.05f;
        _xs[1] = cx - m * 0.1f; _ys[1] = cy - m * 0.05f;
        _xs[2] = cx - m * 0.22f; _ys[2] = cy - m * 0.25f;
        c.Fill(new Polygon(_xs, _ys, 3), color);
    }

    private static void Clock(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, cy = box.CenterY, m = box.Min;
        c.Fill(new Circle(cx, cy, m * 0.32f), ArtColors.Tint(s_cream, tint));
        c.Fill(new Outline<Circle>(new Circle(cx, cy, m * 0.32f), m * 0.06f), ArtColors.Tint(s_blue, tint));
        var ink = ArtColors.Tint(ArtColors.Ink, tint);
        // Both hands start at the centre and stay inside the 0.32 face: this one is 0.2 long, the
        // next about 0.15.
        c.Fill(new Capsule(cx, cy, cx, cy - m * 0.2f, m * 0.035f), ink);
        c.Fill(new Capsule(cx, cy, cx + m * 0.14f, cy + m * 0.06f, m * 0.035f), ink);
    }

    private static void Grid(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float m = box.Min, half = m * 0.1f, step = m * 0.125f;
        for (var i = 0; i < 2; i++)
            for (var j = 0; j < 2; j++)
                c.Fill(new RoundedBox(box.CenterX + (i * 2 - 1) * step, box.CenterY + (j * 2 - 1) * step, half, half, m * 0.03f),
                    ArtColors.Tint((i + j) % 2 == 0 ? s_blue : s_cream, tint));
    }

    private static void Dice(PixelCanvas c, ArtBox box, Rgba tint)
    {
        // A corner pip reaches 0.13 + 0.05 = 0.18 from the centre, inside the die's 0.26.
        float cx = box.CenterX, cy = box.CenterY, m = box.Min, d = m * 0.13f;
        c.Fill(new RoundedBox(cx, cy, m * 0.26f, m * 0.26f, m * 0.07f), ArtColors.Tint(s_cream, tint));
        var ink = ArtColors.Tint(s_red, tint);
        c.Fill(new Circle(cx, cy, m * 0.05f), ink);
        c.Fill(new Circle(cx - d, cy - d, m * 0.05f), ink);
        c.Fill(new Circle(cx + d, cy - d, m * 0.05f), ink);
        c.Fill(new Circle(cx - d, cy + d, m * 0.05f), ink);
        c.Fill(new Circle(cx + d, cy + d, m * 0.05f), ink);
    }
}
