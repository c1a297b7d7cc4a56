using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.Art;

/// <summary>The effects demo's pictures: the spinner's and the seal's frames, and the backdrop stretched behind them.</summary>
internal sealed class DemoArt
{
    private const int SpinnerDots = 8;
    private static readonly Rgba s_top = Rgba.FromHex("#24385A");
    private static readonly Rgba s_bottom = Rgba.FromHex("#0C1320");

    private readonly float[] _xs = new float[16];
    private readonly float[] _ys = new float[16];

    /// <summary>Paints the picture of that name; false for a name that is not one of them.</summary>
    public bool Paint(PixelCanvas c, string name, ArtBox box, Rgba tint)
    {
        if (name == SpriteNames.Backdrop)
        {
            Backdrop(c, box, tint);
            return true;
        }
        var spinner = Array.IndexOf(SpriteNames.SpinnerFrames, name);
        if (spinner >= 0)
        {
            Spinner(c, box, tint, spinner);
            return true;
        }
        var seal = Array.IndexOf(SpriteNames.SealFrames, name);
        if (seal < 0) return false;
        Seal(c, box, tint, seal);
        return true;
    }

    /// <summary>A dark gradient under a fine lattice: thin lines show at once whether it was painted at its shown size.</summary>
    private static void Backdrop(PixelCanvas c, ArtBox box, Rgba tint)
    {
        const int Bands = 32;
        var bounds = new PixelBounds(box.X, box.Y, box.X + box.Width, box.Y + box.Height);
        for (var i = 0; i < Bands; i++)
        {
            var top = box.V(i / (float)Bands);
            var bottom = box.V((i + 1) / (float)Bands);
            c.Fill(new Band(MathF.Floor(top), MathF.Ceiling(bottom), bounds), ArtColors.Tint(Rgba.Lerp(s_top, s_bottom, i / (Bands - 1f)), tint));
        }
        c.Fill(new Lattice(MathF.Max(8f, box.Min * 0.06f), 1.2f, bounds), ArtColors.Tint(new Rgba(1f, 1f, 1f, 0.07f), tint));
    }

    /// <summary>A ring of dots; two neighbours are lit, a quarter further round on each frame.</summary>
    private static void Spinner(PixelCanvas c, ArtBox box, Rgba tint, int frame)
    {
        float cx = box.CenterX, cy = box.CenterY, ring = box.Min * 0.36f, dot = box.Min * 0.09f;
        for (var i = 0; i < SpinnerDots; i++)
        {
            var angle = i * MathF.PI * 2f / SpinnerDots;
            var lit = i / 2 == frame;
            var color = lit ? ArtColors.Gold : ArtColors.Alpha(ArtColors.Grey, 0.7f);
            c.Fill(new Circle(cx + MathF.Sin(angle) * ring, cy - MathF.Cos(angle) * ring, lit ? dot * 1.25f : dot), ArtColors.Tint(color, tint));
        }
    }

    /// <summary>A disc that grows, fills with gold and ends stamped with a star.</summary>
    private void Seal(PixelCanvas c, ArtBox box, Rgba tint, int frame)
    {
        float cx = box.CenterX, cy = box.CenterY, r = box.Min * 0.5f;
        var size = frame switch { 0 => 0.4f, 1 => 0.7f, _ => 1f };
        c.Fill(new Outline<Circle>(new Circle(cx, cy, r * 0.9f * size), MathF.Max(1.5f, r * 0.08f)), ArtColors.Tint(ArtColors.Gold, tint));
        if (frame < 2) return;
        c.Fill(new Circle(cx, cy, r * 0.78f), ArtColors.Tint(frame == 2 ? ArtColors.Alpha(ArtColors.Gold, 0.45f) : ArtColors.Gold, tint));
        if (frame < 3) return;
        c.Fill(StarPoints.Star(_xs, _ys, cx, cy + r * 0.03f, r * 0.55f, r * 0.23f, 5), ArtColors.Tint(ArtColors.GoldDark, tint));
    }
}
