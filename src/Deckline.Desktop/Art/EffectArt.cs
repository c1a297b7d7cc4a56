using Deckline.Platform.Maths;

namespace Deckline.Desktop.Art;

/// <summary>The board's effects: the glow behind a card, the chain line and its dots, the joker's spark, particles.</summary>
internal sealed class EffectArt
{
    private readonly float[] _xs = new float[16];
    private readonly float[] _ys = new float[16];

    /// <summary>A soft halo: solid where the card will cover it, fading out to the edge of the box.</summary>
    public static void Glow(PixelCanvas c, ArtBox box, Rgba tint)
    {
        var fade = box.Min * 0.085f;
        var radius = box.CornerRadius > 0f ? box.CornerRadius : box.Min * 0.1f;
        var inner = new RoundedBox(box.CenterX, box.CenterY, box.Width * 0.5f - fade, box.Height * 0.5f - fade, radius);
        c.Glow(inner, tint, fade);
    }

    /// <summary>The keyboard cursor: a rounded frame inside the box, thick enough to read over any card.</summary>
    public static void Frame(PixelCanvas c, ArtBox box, Rgba tint)
    {
        var width = MathF.Max(2f, box.Min * 0.07f);
        var radius = box.CornerRadius > 0f ? box.CornerRadius : box.Min * 0.12f;
        c.Fill(new InnerStroke<RoundedBox>(box.Shape(radius), width), tint);
    }

    public static void Dot(PixelCanvas c, ArtBox box, Rgba tint) => c.Fill(new Circle(box.CenterX, box.CenterY, box.Min * 0.5f), tint);

    /// <summary>A band across the box, sharp only along its long edges: its ends are stretched and hidden under dots.</summary>
    public static void Line(PixelCanvas c, ArtBox box, Rgba tint) =>
        c.Fill(new RoundedBox(box.CenterX, box.CenterY, box.Width, box.Height * 0.5f, 0f), tint);

    public void Spark(PixelCanvas c, ArtBox box, Rgba tint)
    {
        float cx = box.CenterX, cy = box.CenterY, m = box.Min;
        c.Glow(new Circle(cx, cy, m * 0.1f), ArtColors.Alpha(tint, 0.55f), m * 0.38f);
        var white = Rgba.Lerp(tint, Rgba.White, 0.65f);
        c.Fill(StarPoints.Star(_xs, _ys, cx, cy, m * 0.5f, m * 0.08f, 4), white);
        c.Fill(new Circle(cx, cy, m * 0.1f), Rgba.White with { a = tint.a });
    }

    public static void Particle(PixelCanvas c, ArtBox box, Rgba tint) =>
        c.Glow(new Circle(box.CenterX, box.CenterY, box.Min * 0.14f), tint, box.Min * 0.34f);
}
