using Deckline.Desktop.Atlases;
using Deckline.Desktop.Text;
using Deckline.Desktop.Ui;
using Deckline.Desktop.Window;
using Deckline.Desktop.World;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Image = Deckline.Platform.UI.Image;

namespace Deckline.Desktop;

/// <summary>
/// Builds the renderer on a worker thread while the window is being created, and paints one of everything through
/// its caches: the font file is read, and the painting code and the framework's collections made for the
/// renderer's and the keyboard feed's own types (compiled at their first use) are ready before the first frame
/// needs them. Needs no window: until the atlas has its texture nothing is uploaded, and making the texture starts the atlas over.
/// </summary>
internal static class ArtWarmup
{
    public static SceneRenderer Run()
    {
        var renderer = SceneRenderer.CreateStandard(new FontLibrary(FontFinder.Find()));
        var kit = renderer.Kit!;

        var face = new SceneObject("Face");
        var visual = face.AddComponent<CardVisual>();
        Child(face, "Bg").AddComponent<Image>().Sprite = new Sprite(SpriteNames.CardFace);
        var number = Child(face, "Number").AddComponent<TextLabel>();
        number.Text = "7";
        number.FontSize = 0.6f;
        number.Size = new Vec2(1f, 0.6f);
        kit.Faces.TryFront(visual, 60f, kit.Frame, out _);
        // twice: the second finds the first, as most of a frame's lookups do
        kit.Faces.TryBack(visual, 60f, out _);
        kit.Faces.TryBack(visual, 60f, out _);
        foreach (var sprite in SpriteNames.All) kit.Sprites.TryGet(sprite, 36, 36, 4f, 1, 1, Rgba.White, out _);

        var label = new SceneObject("Label", isUi: true).AddComponent<TextLabel>();
        label.Text = "7";
        kit.Labels.TryScreen(label, 24f, 100f, 30f, kit.Frame, out _);
        new RoundedRects(kit.Atlas, kit.Canvas).Fill(new UiQuadList(), 0f, 0f, 40f, 20f, 6f, 6f, QuadWriter.Premultiplied(Rgba.White));
        // more than three: fewer are put in order without the sort's insertion pass
        var items = new WorldItem[4];
        items.AsSpan(0, items.Length).Sort(WorldItemOrder.Compare);
        kit.Atlas.Reset();
        KeyboardFeed.Warm();
        return renderer;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }
}
