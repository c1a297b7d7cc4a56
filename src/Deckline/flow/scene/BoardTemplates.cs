/*
 * Builds the object trees behind the board's cards, chain links, combo effects and key cursor from
 * the scene's designer values, and wraps each in a Template. Build calls one private builder per
 * template. A builder makes a root object, hangs parts under it with Child, draws on them with
 * AddImage, and stores the parts that change during play in the fields of the card, link or effect
 * component. Inside a card, small z offsets set the layers: a smaller z lies nearer the viewer.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.Physics;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Flow.Scene;

/// <summary>The designer templates of the board: cards, the chain line's segment and the two combo effects.</summary>
public sealed class BoardTemplates
{
    public Template CardNormal { get; private init; } = null!;
    public Template CardJoker { get; private init; } = null!;
    public Template Link { get; private init; } = null!;
    public Template ComboEffect { get; private init; } = null!;
    public Template JokerComboEffect { get; private init; } = null!;
    public Template KeyCursor { get; private init; } = null!;

    /// <summary>
    /// Each property needs its own line here. The null! defaults quiet the compiler, so a template
    /// left out would stay null until something used it.
    /// </summary>
    public static BoardTemplates Build(SceneValues _Values) => new()
    {
        CardNormal = BuildCard(_Values, _Joker: false),
        CardJoker = BuildCard(_Values, _Joker: true),
        Link = BuildLink(_Values),
        ComboEffect = BuildComboEffect(_Values),
        JokerComboEffect = BuildJokerComboEffect(_Values),
        KeyCursor = BuildKeyCursor(_Values),
    };

    /// <summary>
    /// The parent is set before the position, so the offset counts from the parent's origin. Left
    /// out, the offset is zero and the child sits on its parent.
    /// </summary>
    private static SceneObject Child(string _Name, SceneObject _Parent, Vec3 _LocalPos = default)
    {
        var o = new SceneObject(_Name);
        o.Transform.SetParent(_Parent.Transform, keepWorld: false);
        o.Transform.LocalPosition = _LocalPos;
        return o;
    }

    /// <summary>
    /// Returns the image so that a caller can keep it for the card or set more on it, as the link
    /// does with UnderCardText.
    /// </summary>
    private static Image AddImage(SceneObject _On, string _Sprite, Vec2 _Size, Rgba _Color)
    {
        var image = _On.AddComponent<Image>();
        image.Sprite = new Sprite(_Sprite);
        image.Size = _Size;
        image.Color = _Color;
        return image;
    }

    /// <summary>
    /// Both kinds share the collider, animations, glows and dark filter. They differ in the
    /// component, the face sprite and tint, and in what is drawn on the face: numbers and a symbol,
    /// or the joker mark.
    /// </summary>
    private static Template BuildCard(SceneValues _Values, bool _Joker)
    {
        T V<T>(string _Key) => _Values.Get<T>("Card", _Key);
        var size = V<Vec2>("Size");
        var root = new SceneObject(_Joker ? "CardJoker" : "CardNormal") { Layer = Layers.NameToLayer("Card") };
        Card card = _Joker ? root.AddComponent<CardJoker>() : root.AddComponent<CardNormal>();
        // The collider sits on the root, not on Body, so the area that can be hit stays still
        // while the body pulses or shakes.
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vec3(size.x, size.y, 0.1f);

        // The body carries the animations, so a pulse or shake never fights the card's own motions.
        var body = Child("Body", root);
        var animator = body.AddComponent<Animator>();
        var pulse = _Values.Get<Dictionary<string, float>>("Card", "PlayablePulse");
        var shake = _Values.Get<Dictionary<string, float>>("Card", "WrongShake");
        // The clips are looked up by these names, so renaming one means renaming it wherever it is
        // played.
        animator.Clips["Playable"] = AnimatorClip.Pulse(pulse["Duration"], pulse["PeakScale"]);
        // Swings is stored as a float like its neighbours, and the cast cuts the fraction: 3.9
        // gives 3 swings. A key missing from either dictionary throws here, while the template is
        // built.
        animator.Clips["Clic"] = AnimatorClip.Shake(shake["Duration"], shake["Amplitude"], (int)shake["Swings"]);

        // At z 0.01 the highlight lies behind the face, which is at 0. It starts inactive, so a
        // new card shows no glow.
        var highlight = Child("Highlight", body, new Vec3(0, 0, 0.01f));
        AddImage(highlight, SpriteNames.CardGlow, V<Vec2>("HighlightSize"), V<Rgba>("HighlightColor"));
        highlight.SetActive(false);

        // a refused press glows red around the card, in front of the highlight: seen whatever the card's colour
        var wrongGlow = Child("WrongGlow", body, new Vec3(0, 0, 0.005f));
        card.m_WrongGlow = AddImage(wrongGlow, SpriteNames.CardGlow, V<Vec2>("WrongGlowSize"), V<Rgba>("WrongGlowColor"));
        card.m_WrongGlowDuration = V<float>("WrongGlowDuration");
        card.m_WrongGlowCurve = V<EaseCurve>("WrongGlowCurve");
        wrongGlow.SetActive(false);

        var face = Child("Face", body);
        var visual = face.AddComponent<CardVisual>();
        visual.Size = size;
        visual.CornerRadius = V<float>("CornerRadius");
        visual.BackColor = V<Rgba>("BackColor");
        visual.BorderColor = V<Rgba>("BorderColor");
        visual.BackSprite = new Sprite(SpriteNames.CardBack);

        // A normal face starts with a white tint, a joker with its own colour.
        var bg = AddImage(Child("Bg", face), _Joker ? SpriteNames.CardJoker : SpriteNames.CardFace, size, _Joker ? V<Rgba>("JokerColor") : Rgba.White);
        card.m_BgImage = bg;
        // Read back only after the image has its tint, so the card remembers the colour it was
        // built with.
        card.m_NormalColor = bg.Color;
        if (card is CardNormal normal)
        {
            var ink = V<Rgba>("NumberColor");
            var symbolSize = V<float>("SymbolSize");
            // Offsets are shares of the card's size, so the layout follows a new size. For a
            // height of 2, the symbol sits 0.54 below the centre, the large number 0.12 above it
            // and the corner number 0.76 above it. The circle is only the starting sprite.
            normal.m_SymbolImage = AddImage(Child("Symbol", face, new Vec3(0, -size.y * 0.27f, 0)), SpriteNames.SymbolCircle,
                new Vec2(symbolSize, symbolSize), ink);
            // One sprite per palette entry, in palette order, so an index into this list and one
            // into the palette mean the same entry.
            normal.m_SymbolSprites = _Values.Palette.Select(_P => new Sprite(_P.symbol)).ToList();
            normal.m_NumberTexts = new List<TextLabel>
            {
                Number(Child("Number", face, new Vec3(0, size.y * 0.06f, 0)), V<float>("NumberSize"), new Vec2(size.x, size.y * 0.5f), ink),
                Number(Child("CornerNumber", face, new Vec3(-size.x * 0.33f, size.y * 0.38f, 0)), V<float>("CornerNumberSize"),
                    new Vec2(size.x * 0.3f, size.y * 0.2f), ink),
            };
        }
        else
        {
            // Both sides come from the width, which keeps the mark square on a tall card.
            AddImage(Child("JokerMark", face), SpriteNames.JokerMark, new Vec2(size.x * 0.8f, size.x * 0.8f), Rgba.White);
        }

        // At z -0.01 the filter covers the face with its number and symbol. It is switched off
        // through the image's Enabled, while the two glows are switched off through their objects.
        var dark = AddImage(Child("DarkFilter", body, new Vec3(0, 0, -0.01f)), SpriteNames.CardFace, size, V<Rgba>("DarkFilterColor"));
        dark.Enabled = false;

        // These fields belong to the base Card, so one set of lines serves both kinds.
        card.m_Collider = collider;
        card.m_Highlight = highlight;
        card.m_DarkFilter = dark;
        card.m_Animator = animator;
        return new Template(root);
    }

    /// <summary>
    /// Leaves the text unset: the number depends on the card, not on the template.
    /// </summary>
    private static TextLabel Number(SceneObject _On, float _FontSize, Vec2 _Size, Rgba _Color)
    {
        var label = _On.AddComponent<TextLabel>();
        label.FontSize = _FontSize;
        label.Size = _Size;
        label.Color = _Color;
        return label;
    }

    private static Template BuildLink(SceneValues _Values)
    {
        var dot = _Values.Get<float>("Link", "DotSize");
        var color = _Values.Get<Rgba>("Link", "Color");
        var root = new SceneObject("Link");
        var link = root.AddComponent<Link>();
        // the line runs under the cards' numbers, which stay readable along the chain
        var line = Child("Line", root);
        // The line is 1 unit long, so its scale in x is its length: a scale of 2.5 makes it 2.5
        // long. Its width comes from the values alone.
        AddImage(line, SpriteNames.Line, new Vec2(1f, _Values.Get<float>("Link", "LineWidth")), color).UnderCardText = true;
        var start = Child("StartDot", root);
        AddImage(start, SpriteNames.Dot, new Vec2(dot, dot), color).UnderCardText = true;
        var end = Child("EndDot", root);
        AddImage(end, SpriteNames.Dot, new Vec2(dot, dot), color).UnderCardText = true;
        link.m_StartDotTr = start;
        link.m_EndDotTr = end;
        link.m_LineTr = line;
        return new Template(root);
    }

    /// <summary>
    /// Only a picture: the image is on the root itself, with no collider or behaviour.
    /// </summary>
    private static Template BuildKeyCursor(SceneValues _Values)
    {
        var root = new SceneObject("KeyCursor");
        AddImage(root, SpriteNames.CardCursor, _Values.Get<Vec2>("KeyCursor", "Size"), _Values.Get<Rgba>("KeyCursor", "Color"));
        return new Template(root);
    }

    private static Template BuildComboEffect(SceneValues _Values)
    {
        var root = new SceneObject("ComboEffect");
        var effect = root.AddComponent<ComboEffect>();
        var values = _Values.Section("ComboEffect");
        // The fields are named as strings, so renaming one in ComboEffect must be followed here
        // and in the values.
        DesignerValues.Apply(effect, values, _Values.Source + " ComboEffect", ["m_Duration", "m_ScaleFactor", "m_ScaleCurve"]);
        // The picture for a count of 1 is only a starting one.
        effect.m_ComboCountImage = AddImage(Child("Count", root), SpriteNames.ComboCount(1), _Values.Get<Vec2>("ComboEffect", "CountSize"), Rgba.White);
        effect.m_ComboWordingImage = AddImage(Child("Wording", root, _Values.Get<Vec3>("ComboEffect", "WordingOffset")), SpriteNames.ComboWord,
            _Values.Get<Vec2>("ComboEffect", "WordingSize"), Rgba.White);
        // Both wordings are handed over so the effect can swap the sprite of the one wording
        // image, which starts with the normal one.
        effect.m_NormalComboSprite = new Sprite(SpriteNames.ComboWord);
        effect.m_JokerComboSprite = new Sprite(SpriteNames.ComboJokerWord);
        return new Template(root);
    }

    private static Template BuildJokerComboEffect(SceneValues _Values)
    {
        var root = new SceneObject("JokerComboEffect");
        var effect = root.AddComponent<JokerComboEffect>();
        var values = _Values.Section("JokerComboEffect");
        DesignerValues.Apply(effect, values, _Values.Source + " JokerComboEffect", ["m_Duration", "m_Curve", "m_BackOffset", "m_BackOffsetCurve"]);
        var color = _Values.Get<Rgba>("JokerComboEffect", "Color");
        AddImage(root, SpriteNames.Spark, _Values.Get<Vec2>("JokerComboEffect", "Size"), color);
        var trail = root.AddComponent<ParticleSystem>();
        // The trail takes the spark's colour first and the Trail section is applied after it, so
        // the section has the last word on any value that both set.
        trail.StartColor = color;
        DesignerValues.Apply(trail, values.GetProperty("Trail"), _Values.Source + " JokerComboEffect.Trail");
        return new Template(root);
    }
}
