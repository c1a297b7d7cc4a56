using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>The pop-ups over a chain: "x3" counts and the "Combo!" and "Joker!" words, outlined to read on any card.</summary>
internal sealed class WordArt
{
    private readonly TextPainter _text;

    public WordArt(TextPainter text) => _text = text;

    /// <summary>The text of a word sprite, or null when the name is not one.</summary>
    public static string? TextOf(string name) => name switch
    {
        "combo_word" => "Combo!",
        "combo_joker_word" => "Joker!",
        "combo_1" => "x1",
        "combo_2" => "x2",
        "combo_3" => "x3",
        "combo_4" => "x4",
        "combo_5" => "x5",
        "combo_6" => "x6",
        "combo_7" => "x7",
        "combo_8" => "x8",
        "combo_9" => "x9",
        _ => null,
    };

    public void Paint(PixelCanvas c, string name, string text, ArtBox box, Rgba tint)
    {
        var fill = name switch
        {
            "combo_word" => Rgba.White,
            "combo_joker_word" => ArtColors.Orange,
            _ => ArtColors.Gold,
        };
        // words stay well inside their box: the pop-up grows to more than twice its size over the board
        var size = box.Height * (name == "combo_word" || name == "combo_joker_word" ? 0.64f : 0.78f);
        var outline = MathF.Max(1f, size * 0.1f);
        var block = _text.Fit(text, size, box.Width - 2f * outline, box.Height);
        TextPainter.Paint(c, block, box.X + outline, box.Y, box.Width - 2f * outline, box.Height, TextAlign.Center,
            ArtColors.Tint(fill, tint), ArtColors.Tint(ArtColors.Outline, tint), outline);
    }
}
