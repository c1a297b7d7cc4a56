using Deckline.Platform;
using Image = Deckline.Platform.Image;

namespace Deckline.Desktop;

/// <summary>
/// Paints one of everything into a private canvas on a worker thread while the window is being created: the
/// painting code is compiled and the font file read before the first frame needs them. Needs no window.
/// </summary>
internal static class ArtWarmup
{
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
        Child(face, "Bg").AddComponent<Image>().Sprite = new Sprite(SpriteNames.CardFace);
        var number = Child(face, "Number").AddComponent<TextLabel>();
        number.Text = "7";
        number.FontSize = 0.6f;
        number.Size = new Vec2(1f, 0.6f);
        composer.Front(canvas, visual, 60f);
        composer.Back(canvas, visual, 60f);
        foreach (var sprite in SpriteNames.All)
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
