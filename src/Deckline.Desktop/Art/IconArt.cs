/*
 * Draws each icon by combining simple distance shapes, sized as fractions of the box, and filling
 * them from back to front on the caller's canvas. Both stars come from one helper that uses the
 * instance's scratch arrays, while the padlock and hand need no state and are static.
 */
using Deckline.Platform.Maths;

namespace Deckline.Desktop.Art;

/// <summary>The UI's icons: stars won and not won, the padlock of a locked level and the tutorial's pointing hand.</summary>
internal sealed class IconArt
{
    private readonly float[] _xs = new float[16];
    private readonly float[] _ys = new float[16];

    /// <summary>
    /// Both star icons share this geometry, so won and unwon stars line up; each caller finishes
    /// painting before the arrays are used again.
    /// </summary>
    private Polygon StarIn(ArtBox box) =>
        StarPoints.Star(_xs, _ys, box.CenterX, box.CenterY + box.Min * 0.04f, box.Min * 0.5f, box.Min * 0.21f, 5);

    public void StarOn(PixelCanvas c, ArtBox box, Rgba tint)
    {
        var star = StarIn(box);
        var rim = MathF.Max(1f, box.Min * 0.06f);
        c.Fill(new Offset<Polygon>(star, -0.3f), ArtColors.Tint(ArtColors.GoldDark, tint));
        // The gold is pulled in by the rim width, leaving the dark star visible around it: 3
        // pixels in from the edge on a 50 pixel box.
        var inner = new Offset<Polygon>(star, -rim);
        c.Fill(inner, ArtColors.Tint(ArtColors.Gold, tint));
        var b = inner.Bounds();
        // The highlight is cut from the gold shape itself, so it stays off the rim and ends just
        // above the middle.
        c.Fill(new Intersection<Offset<Polygon>, Band>(inner, new Band(b.Y0, box.CenterY - box.Min * 0.02f, b)),
            ArtColors.Tint(ArtColors.Alpha(ArtColors.GoldLight, 0.6f), tint));
    }

    public void StarOff(PixelCanvas c, ArtBox box, Rgba tint)
    {
        var star = StarIn(box);
        c.Fill(star, ArtColors.Tint(new Rgba(1, 1, 1, 0.07f), tint));
        // The stroke lies inside the edge, so a thick line does not make the star larger.
        c.Fill(new InnerStroke<Polygon>(star, MathF.Max(1.2f, box.Min * 0.07f)), ArtColors.Tint(ArtColors.Grey, tint));
    }

    public static void Lock(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, w = box.Width, h = box.Height, m = box.Min;
        // Matches the top of the body below: its centre at 0.7 less its half height of 0.26.
        var bodyTop = box.V(0.44f);
        var body = new RoundedBox(cx, box.V(0.7f), w * 0.4f, h * 0.26f, m * 0.1f);
        var hole = new Union<Circle, Capsule>(new Circle(cx, box.V(0.66f), m * 0.075f),
            new Capsule(cx, box.V(0.66f), cx, box.V(0.8f), m * 0.035f));
        // The keyhole is cut out, not painted over, so whatever is behind the icon shows through.
        c.Fill(new Cut<RoundedBox, Union<Circle, Capsule>>(body, hole), tint);
        var loop = new Outline<RoundedBox>(new RoundedBox(cx, box.V(0.38f), w * 0.25f, h * 0.3f, w * 0.25f), m * 0.11f);
        // Only the loop's upper part is kept, or its lower part would show in the keyhole; the
        // extra pixel overlaps the body so that no seam appears.
        c.Fill(new Intersection<Outline<RoundedBox>, Band>(loop, new Band(box.Y, bodyTop + 1f, loop.Bounds())), tint);
    }

    /// <summary>A hand pointing up with its index finger; the fingertip sits 30 % from the left, 10 % from the top.</summary>
    public static void Hand(PixelCanvas c, ArtBox box, Rgba tint)
    {
        var m = box.Min;
        var finger = new Capsule(box.U(0.3f), box.V(0.14f), box.U(0.31f), box.V(0.56f), m * 0.1f);
        var palm = new RoundedBox(box.U(0.53f), box.V(0.7f), box.Width * 0.27f, box.Height * 0.21f, m * 0.13f);
        var knuckles = new Union<Capsule, Union<Capsule, Capsule>>(
            new Capsule(box.U(0.49f), box.V(0.5f), box.U(0.49f), box.V(0.6f), m * 0.09f),
            new Union<Capsule, Capsule>(
                new Capsule(box.U(0.64f), box.V(0.53f), box.U(0.64f), box.V(0.62f), m * 0.085f),
                new Capsule(box.U(0.77f), box.V(0.57f), box.U(0.77f), box.V(0.66f), m * 0.08f)));
        var thumb = new Capsule(box.U(0.2f), box.V(0.62f), box.U(0.33f), box.V(0.74f), m * 0.08f);
        // Joining the parts before painting gives the hand one outer outline and blends a
        // translucent tint once where they overlap.
        var hand = new Union<Union<Capsule, RoundedBox>, Union<Union<Capsule, Union<Capsule, Capsule>>, Capsule>>(
            new Union<Capsule, RoundedBox>(finger, palm),
            new Union<Union<Capsule, Union<Capsule, Capsule>>, Capsule>(knuckles, thumb));
        c.Fill(new Offset<Union<Union<Capsule, RoundedBox>, Union<Union<Capsule, Union<Capsule, Capsule>>, Capsule>>>(hand, MathF.Max(1.2f, m * 0.045f)),
            ArtColors.Tint(ArtColors.Outline, tint));
        c.Fill(hand, tint);
    }
}
