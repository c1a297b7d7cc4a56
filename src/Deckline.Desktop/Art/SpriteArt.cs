using Deckline.Desktop.Text;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.Art;

/// <summary>
/// Paints a sprite by its name. The game ships no image files: every sprite is drawn here, at the exact pixel
/// size it is shown at, tinted by the image's colour.
/// </summary>
internal sealed class SpriteArt
{
    private readonly CardArt _card = new();
    private readonly EffectArt _effects = new();
    private readonly IconArt _icons = new();
    private readonly UpgradeIconArt _upgradeIcons = new();
    private readonly DemoArt _demo = new();
    private readonly WordArt _words;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SpriteArt(TextPainter text) => _words = new WordArt(text);

    /// <summary>
    /// Paints the sprite into the box. No sprite paints the box in the colour; so does an unknown name, which is
    /// logged the first time and answers false.
    /// </summary>
    public bool Paint(PixelCanvas c, string? name, ArtBox box, Rgba tint)
    {
        switch (name)
        {
            case SpriteNames.CardFace:
            case SpriteNames.CardJoker:
                _card.Face(c, box, tint);
                return true;
            case SpriteNames.CardBack:
                _card.Back(c, box, tint);
                return true;
            case SpriteNames.SymbolCircle:
            case SpriteNames.SymbolSquare:
            case SpriteNames.SymbolTriangle:
            case SpriteNames.SymbolDiamond:
            case SpriteNames.SymbolStar:
                _card.Symbol(c, name, box, tint);
                return true;
            case SpriteNames.JokerMark:
                _card.JokerMark(c, box, tint);
                return true;
            case SpriteNames.CardGlow:
                EffectArt.Glow(c, box, tint);
                return true;
            case SpriteNames.CardCursor:
                EffectArt.Frame(c, box, tint);
                return true;
            case SpriteNames.Dot:
                EffectArt.Dot(c, box, tint);
                return true;
            case SpriteNames.Line:
                EffectArt.Line(c, box, tint);
                return true;
            case SpriteNames.Spark:
                _effects.Spark(c, box, tint);
                return true;
            case SpriteNames.Particle:
                EffectArt.Particle(c, box, tint);
                return true;
            case SpriteNames.StarOn:
                _icons.StarOn(c, box, tint);
                return true;
            case SpriteNames.StarOff:
                _icons.StarOff(c, box, tint);
                return true;
            case SpriteNames.Lock:
                IconArt.Lock(c, box, tint);
                return true;
            case SpriteNames.Hand:
                IconArt.Hand(c, box, tint);
                return true;
            case SpriteNames.Panel:
            case SpriteNames.Button:
            case SpriteNames.BarBack:
            case SpriteNames.BarFill:
                c.Fill(box.Shape(name is SpriteNames.Panel or SpriteNames.Button ? box.Min * 0.2f : box.Min * 0.5f), tint);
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
        if (name is null or SpriteNames.Dim) return true;
        ReportUnknown(name);
        return false;
    }

    // once per name: the painter runs again for every size and tint the sprite is shown at
    private void ReportUnknown(string name)
    {
        if (_reported.Add(name)) Log.Warning($"sprite \"{name}\" is not one the renderer paints: drawn as a plain box");
    }
}
