using Deckline.Desktop.Text;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.Art;

/// <summary>The pop-ups over a chain: "x3" counts and the "Combo!" and "Joker!" words, outlined to read on any card.</summary>
internal sealed class WordArt
{
    private readonly TextPainter _text;

    public WordArt(TextPainter text) => _text = text;

    /// <summary>The text of a word sprite, or null when the name is not one.</summary>
    public static string? TextOf(string name)
    {
        if (name == SpriteNames.ComboWord) return "Combo!";
        if (name == SpriteNames.ComboJokerWord) return "Joker!";
        return SpriteNames.CountOf(name) is { } n ? "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    public void Paint(PixelCanvas c, string name, string text, ArtBox box, Rgba tint)
    {
        var fill = name switch
        {
            SpriteNames.ComboWord => Rgba.White,
            SpriteNames.ComboJokerWord => ArtColors.Orange,
            _ => ArtColors.Gold,
        };
        // words stay well inside their box: the pop-up grows to more than twice its size over the board
        var size = box.Height * (name is SpriteNames.ComboWord or SpriteNames.ComboJokerWord ? 0.64f : 0.78f);
        var outline = MathF.Max(1f, size * 0.1f);
        var block = _text.Fit(text, size, box.Width - 2f * outline, box.Height);
        TextPainter.Paint(c, block, box.X + outline, box.Y, box.Width - 2f * outline, box.Height, TextAlign.Center,
            ArtColors.Tint(fill, tint), ArtColors.Tint(ArtColors.Outline, tint), outline);
    }
}
