using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// Paints a sprite by its name. The game ships no image files: every sprite is drawn here, at the exact pixel
/// size it is shown at, tinted by the image's colour.
/// </summary>
internal sealed class SpriteArt
{
    /// <summary>The soft dot every particle is drawn with.</summary>
    public const string ParticleSprite = "particle";

    private readonly CardArt _card = new();
    private readonly EffectArt _effects = new();
    private readonly IconArt _icons = new();
    private readonly UpgradeIconArt _upgradeIcons = new();
    private readonly DemoArt _demo = new();
    private readonly WordArt _words;

    public SpriteArt(TextPainter text) => _words = new WordArt(text);

    /// <summary>Paints the sprite into the box; an unknown name or no sprite paints the box in the colour and answers false.</summary>
    public bool Paint(PixelCanvas c, string? name, ArtBox box, Rgba tint)
    {
        switch (name)
        {
            case "card_face":
            case "card_joker":
                _card.Face(c, box, tint);
                return true;
            case "card_back":
                _card.Back(c, box, tint);
                return true;
            case "symbol_circle":
            case "symbol_square":
            case "symbol_triangle":
            case "symbol_diamond":
            case "symbol_star":
                _card.Symbol(c, name, box, tint);
                return true;
            case "joker_mark":
                _card.JokerMark(c, box, tint);
                return true;
            case "card_glow":
                EffectArt.Glow(c, box, tint);
                return true;
            case "card_cursor":
                EffectArt.Frame(c, box, tint);
                return true;
            case "dot":
                EffectArt.Dot(c, box, tint);
                return true;
            case "line":
                EffectArt.Line(c, box, tint);
                return true;
            case "spark":
                _effects.Spark(c, box, tint);
                return true;
            case ParticleSprite:
                EffectArt.Particle(c, box, tint);
                return true;
            case "star_on":
                _icons.StarOn(c, box, tint);
                return true;
            case "star_off":
                _icons.StarOff(c, box, tint);
                return true;
            case "lock":
                IconArt.Lock(c, box, tint);
                return true;
            case "hand":
                IconArt.Hand(c, box, tint);
                return true;
            case "panel":
            case "button":
            case "bar_bg":
            case "bar_fill":
                c.Fill(box.Shape(name == "panel" || name == "button" ? box.Min * 0.2f : box.Min * 0.5f), tint);
                return true;
        }
        if (name != null && (_upgradeIcons.Paint(c, name, box, tint) || _demo.Paint(c, name, box, tint))) return true;
        var word = name == null ? null : WordArt.TextOf(name);
        if (word != null)
        {
            _words.Paint(c, name!, word, box, tint);
            return true;
        }
        c.Fill(box.Shape(0f), tint);
        return name is null or "dim";
    }
}
