using Deckline.Platform.Maths;

namespace Deckline.Desktop.Art;

/// <summary>The fixed colours of the art, and tinting: art colours are multiplied by an image's colour.</summary>
internal static class ArtColors
{
    public static readonly Rgba Ink = Rgba.FromHex("#15181E");
    public static readonly Rgba Outline = Rgba.FromHex("#1B2333");
    public static readonly Rgba Gold = Rgba.FromHex("#FFD166");
    public static readonly Rgba GoldLight = Rgba.FromHex("#FFE9A8");
    public static readonly Rgba GoldDark = Rgba.FromHex("#A66A00");
    public static readonly Rgba Grey = Rgba.FromHex("#7C879A");
    public static readonly Rgba Orange = Rgba.FromHex("#FF9F43");

    /// <summary>The five wedges of the joker's emblem.</summary>
    public static readonly Rgba[] Wedges =
    [
        Rgba.FromHex("#D55E00"), Rgba.FromHex("#0072B2"), Rgba.FromHex("#009E73"), Rgba.FromHex("#F0E442"), Rgba.FromHex("#CC79A7"),
    ];

    public static Rgba Tint(Rgba art, Rgba tint) => new(art.r * tint.r, art.g * tint.g, art.b * tint.b, art.a * tint.a);

    public static Rgba Alpha(Rgba c, float alpha) => c with { a = c.a * alpha };
}
