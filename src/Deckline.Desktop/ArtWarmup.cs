using Deckline.Platform;
using Image = Deckline.Platform.Image;

namespace Deckline.Desktop;

/// <summary>
/// Paints one of everything into a private canvas on a worker thread while the window is being created: the
/// painting code is compiled and the font file read before the first frame needs them. Needs no window.
/// </summary>
internal static class ArtWarmup
{
    private static readonly string[] s_sprites =
    [
        "card_glow", "card_cursor", "dot", "line", "spark", SpriteArt.ParticleSprite, "star_on", "star_off", "lock", "hand", "joker_mark",
        "symbol_circle", "symbol_square", "symbol_triangle", "symbol_diamond", "combo_3", "combo_word",
    ];

    /// <summary>Finds the font, warms up with it and hands it over.</summary>
    public static FontLibrary Run()
    {
        var fonts = new FontLibrary(FontFinder.Find());
        var canvas = new PixelCanvas();
        var text = new TextPainter(fonts);
        var art = new SpriteArt(text);
        var composer = new CardFaceComposer(art, text);

        var face = new SceneObject("Face");
        var visual = face.AddComponent<CardVisual>();
        Child(face, "Bg").AddComponent<Image>().Sprite = new Sprite("card_face");
        var number = Child(face, "Number").AddComponent<TextLabel>();
        number.Text = "7";
        number.FontSize = 0.6f;
        number.Size = new Vec2(1f, 0.6f);
        composer.Front(canvas, visual, 60f);
        composer.Back(canvas, visual, 60f);
        foreach (var sprite in s_sprites)
        {
            canvas.Reset(40, 40);
            art.Paint(canvas, sprite, new ArtBox(2, 2, 36, 36, 4), Rgba.White);
        }
        canvas.ToBytes();
        return fonts;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }
}
