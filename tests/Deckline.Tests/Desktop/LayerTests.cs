/*
 * Checks what UiRenderer and WorldRenderer decide to draw for small scenes built in code. A test
 * builds its scene in the callback given to TestScenes.Host, adjusts the screen or the components,
 * calls Prepare and then reads Quads or Items. Those lists answer for the scene as the latest
 * Prepare found it, so a change shows up only after another Prepare. Both renderers draw on the
 * RenderKit that the test class owns and disposes.
 */
using Deckline.Desktop;
using Deckline.Desktop.Text;
using Deckline.Desktop.Ui;
using Deckline.Desktop.World;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Tests.Desktop;

/// <summary>What the layers decide to draw, prepared on a headless scene (nothing is drawn; no window needed).</summary>
public sealed class LayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the count of painted card fronts
    /// does not carry over from one test to the next.
    /// </summary>
    private readonly RenderKit _kit = new(new FontLibrary(FontTheoryAttribute.FontPath));

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Places an image with x and y counted from the parent's bottom left corner, in canvas units.
    /// Without a sprite name the image keeps a null Sprite and still yields a quad, which the tests
    /// that count quads rely on.
    /// </summary>
    private static Image Rect(Scene scene, Transform parent, float x, float y, float w, float h, string? sprite = null)
    {
        var o = scene.CreateUiObject("Rect", parent);
        o.Rect!.Place(Vec2.Zero, Vec2.Zero, Vec2.Zero, new Vec2(x, y), new Vec2(w, h));
        var image = o.AddComponent<Image>();
        image.Sprite = sprite == null ? null : new Sprite(sprite);
        return image;
    }

    [Fact]
    public void Ui_rectangles_go_from_canvas_units_at_the_bottom_left_to_pixels_at_the_top_left()
    {
        Image low = null!;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas", null);
            canvas.AddComponent<Canvas>();
            low = Rect(scene, canvas.Transform, 10, 20, 100, 50);
        });
        // twice the reference size: a canvas unit is two pixels
        host.Screen.Resize(1080, 1920);
        // At 1080 by 1920 the scale is 2, so the rectangle spans x from 20 to 220 and, measured
        // from the bottom, y from 40 to 140. Turning y over gives a top edge of 1920 - 140 = 1780
        // and a bottom edge of 1920 - 40 = 1880.
        var ui = new UiRenderer(_kit);

        ui.Prepare(host.Scene!, host.Screen);

        var q = Assert.Single(Enumerable.Range(0, ui.Quads.Count).Select(i => ui.Quads[i]));
        Assert.Equal((20f, 1920f - 140f, 220f, 1920f - 40f), (q.X0, q.Y0, q.X1, q.Y1));
    }

    [Fact]
    public void Groups_fade_what_is_under_them_and_a_hidden_group_draws_nothing()
    {
        PanelGroup shown = null!, hidden = null!;
        Image top = null!;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas", null);
            canvas.AddComponent<Canvas>();
            var a = scene.CreateUiObject("A", canvas.Transform);
            shown = a.AddComponent<PanelGroup>();
            top = Rect(scene, a.Transform, 0, 0, 10, 10);
            var b = scene.CreateUiObject("B", canvas.Transform);
            hidden = b.AddComponent<PanelGroup>();
            Rect(scene, b.Transform, 0, 0, 10, 10);
        });
        shown.Alpha = 0.5f;
        hidden.Alpha = 0f;
        top.Color = new Rgba(1, 1, 1, 0.5f);
        var ui = new UiRenderer(_kit);

        ui.Prepare(host.Scene!, host.Screen);

        // Two rectangles went in and one quad comes out, so the group with alpha 0 adds no quad at
        // all, not even a transparent one.
        var q = Assert.Single(Enumerable.Range(0, ui.Quads.Count).Select(i => ui.Quads[i]));
        // The image's alpha 0.5 times the group's 0.5 is 0.25, and 0.25 * 255 = 63.75 rounds to
        // 64. Red is full in the image's colour yet also comes out as 64, because the quad's
        // colour is already multiplied by its alpha.
        Assert.Equal(64, q.Color.A);
        Assert.Equal(64, q.Color.R);
    }

    [Fact]
    public void A_pressed_button_pushes_its_caption_down_a_disabled_one_dims_it_and_a_hovered_one_lights_up()
    {
        Button button = null!;
        TextLabel caption = null!;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas", null);
            canvas.AddComponent<Canvas>();
            var bg = Rect(scene, canvas.Transform, 100, 100, 200, 60, "button");
            button = bg.Owner.AddComponent<Button>();
            button.TargetGraphic = bg;
            var label = scene.CreateUiObject("Label", bg.Owner.Transform);
            label.Rect!.Stretch();
            caption = label.AddComponent<TextLabel>();
            caption.Text = "Play";
        });
        var ui = new UiRenderer(_kit);
        // Prepares afresh and returns the last quad, which belongs to the caption because the
        // label is a child of the button and is drawn over it.
        UiQuad Caption()
        {
            ui.Prepare(host.Scene!, host.Screen);
            return ui.Quads[ui.Quads.Count - 1];
        }
        // Leaves out the last quad, the caption, so that a difference can only come from the
        // button's own look. It reads what the latest Caption call prepared and must therefore
        // follow one.
        string Colours() => string.Join(" ", Enumerable.Range(0, ui.Quads.Count - 1).Select(i => ui.Quads[i].Color.ToString()));

        // a colour a lighter look can be told from
        button.TargetGraphic!.Color = new Rgba(0.18f, 0.36f, 0.62f, 1f);
        var raised = Caption();
        var raisedColours = Colours();
        button.IsHoveredVisual = true;
        Caption();
        var hoveredColours = Colours();
        // Hover is taken off before the press, and the press before disabling, so that each look
        // is measured by itself.
        button.IsHoveredVisual = false;
        button.IsPressedVisual = true;
        var pressed = Caption();
        button.IsPressedVisual = false;
        button.Interactable = false;
        var disabled = Caption();

        // Pixel y grows downwards, so adding the lip to Y0 means the caption moved down.
        Assert.Equal(raised.Y0 + ButtonLook.Lip, pressed.Y0);
        Assert.Equal(255, raised.Color.A);
        Assert.True(disabled.Color.A < 160, $"disabled caption alpha {disabled.Color.A}");
        Assert.NotEqual(raisedColours, hoveredColours);
    }

    [Fact]
    public void Cards_show_their_back_when_turned_away_and_the_world_is_drawn_far_to_near()
    {
        // The camera stands at z -10, so a larger z is farther away: glow at 0.01, card at 0,
        // filter at -0.01. Drawing far to near gives exactly that order.
        CardVisual card = null!;
        Image glow = null!, filter = null!;
        var host = TestScenes.Host(scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vec3(0, 0, -10);
            cam.AddComponent<Camera>();
            var body = scene.CreateObject("Body");
            glow = scene.CreateObject("Glow", body.Transform).AddComponent<Image>();
            glow.Transform.LocalPosition = new Vec3(0, 0, 0.01f);
            glow.Sprite = new Sprite("card_glow");
            card = scene.CreateObject("Face", body.Transform).AddComponent<CardVisual>();
            filter = scene.CreateObject("Filter", body.Transform).AddComponent<Image>();
            filter.Transform.LocalPosition = new Vec3(0, 0, -0.01f);
            filter.Sprite = new Sprite("card_face");
        });
        var world = new WorldRenderer(_kit);
        var camera = host.Scene!.FindFirst<Camera>()!;

        world.Prepare(host.Scene, camera);
        Assert.Equal(1, _kit.Faces.FrontsPainted);
        Assert.Equal([glow, (Component)card, filter], world.Items.ToArray().Select(i => i.Source));

        // Half a turn about the y axis shows the card's back, and the count of painted fronts has
        // to stay at 1.
        card.Transform.LocalRotation = Quat.FromEuler(new Vec3(0, 180, 0));
        world.Prepare(host.Scene, camera);
        Assert.Equal(1, _kit.Faces.FrontsPainted);

        // Two ways of hiding are tried at once: a disabled component and an inactive owner.
        // Neither may leave an item behind.
        filter.Enabled = false;
        glow.Owner.SetActive(false);
        // A particle system without live particles is no item. After five are emitted it becomes
        // one item, last in the list because z -1 is nearer to the camera than the card.
        var sparks = host.Scene.CreateObject("Sparks").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vec3(0, 0, -1);
        world.Prepare(host.Scene, camera);
        Assert.Equal([(Component)card], world.Items.ToArray().Select(i => i.Source));

        sparks.Emit(5);
        world.Prepare(host.Scene, camera);
        Assert.Equal([(Component)card, sparks], world.Items.ToArray().Select(i => i.Source));
    }
}
