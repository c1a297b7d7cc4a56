/*
 * Sets up a small scene that shows the presentation components working together. Register loads
 * the scene's values and gives the host a function that builds the scene from them. Build makes
 * the camera, the stretched backdrop and the glowing card as world objects, then a canvas with
 * captions, two sprite animations and two buttons. The buttons call Demo_Effects, which holds the
 * one-shot animation and the burst template, so both must exist before they are assigned to it.
 */
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>
/// The small presentation components at work: a looping and a one-shot sprite animation, a card glow pulsing at
/// random pauses, a backdrop stretched over the view and bursts that destroy themselves, from assets/Scenes/Effects.json.
/// </summary>
public static class EffectsScene
{
    public const string c_Name = "Effects";

    /// <summary>
    /// The values are read once, here, and kept by the registered function. Building the scene
    /// again reuses them, so a changed file is seen only after registering again. The name is
    /// returned for the caller to load the scene by.
    /// </summary>
    public static string Register(GameHost _Host)
    {
        var values = SceneValues.Load(_Host.Resources, c_Name);
        _Host.Scenes.Register(c_Name, _Scene => Build(_Scene, values));
        return c_Name;
    }

    private static void Build(Platform.Scene _Scene, SceneValues _Values)
    {
        SceneCamera.Create(_Scene, _Values);

        var backdrop = _Scene.CreateObject("Backdrop");
        backdrop.Transform.Position = _Values.Get<Vec3>("Backdrop", "Position");
        var image = backdrop.AddComponent<Image>();
        image.Sprite = new Sprite(SpriteNames.Backdrop);
        image.Size = _Values.Get<Vec2>("Backdrop", "Size");
        // drawn at the size it covers on screen, however far it is stretched
        image.PaintAtShownSize = true;
        backdrop.AddComponent<SpriteStretch>().KeepAspectRatio = _Values.Get<bool>("Backdrop", "KeepAspectRatio");

        BuildCard(_Scene, _Values);

        // The canvas object also carries the event system, which the two buttons below need to
        // receive presses.
        var canvasObject = _Scene.CreateUiObject("Canvas", null);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiEventSystem>();
        var ui = new UiFactory(_Values);
        var canvas = canvasObject.Transform;
        ui.Label("Title", canvas, ui.Text("Title"), "Accent");
        // The spinner runs by itself, so its component is not kept, while the seal's is, for the
        // demo to replay. The code treats both alike: what makes one loop and the other not is in
        // their values.
        Animation(ui, _Values, canvas, "Spinner");
        var oneShot = Animation(ui, _Values, canvas, "Seal");
        ui.Label("GlowCaption", canvas, ui.Text("Glow"));

        var demo = _Scene.CreateObject("Demo").AddComponent<Demo_Effects>();
        // Designer values go in first, then the references made in code, which the values cannot
        // supply.
        _Values.Apply(demo, "Demo");
        demo.m_OneShot = oneShot;
        demo.m_BurstPrefab = BurstTemplate(_Values);
        ui.Button("ReplayButton", canvas, ui.Text("Replay"), demo.OnReplayButton);
        ui.Button("BurstButton", canvas, ui.Text("Burst"), demo.OnBurstButton, "Accent");
    }

    /// <summary>
    /// One name drives several lookups: "Seal" is the placement, the values section and the text
    /// key, and "SealCaption" places the caption. A new animation needs all of them.
    /// </summary>
    private static UISpriteAnim Animation(UiFactory _Ui, SceneValues _Values, Transform _Canvas, string _Name)
    {
        var o = _Ui.Create(_Name, _Canvas);
        var anim = o.AddComponent<UISpriteAnim>();
        // Must run before the image is made, because it fills m_Frames. The image starts on the
        // first frame, or on the dim sprite when the list is empty, where reading index 0 would
        // throw.
        _Values.Apply(anim, _Name);
        anim.m_Image = _Ui.Image(o, anim.m_Frames.Count > 0 ? anim.m_Frames[0].Name : SpriteNames.Dim, Rgba.White, _RaycastTarget: false);
        _Ui.Label(_Name + "Caption", _Canvas, _Ui.Text(_Name), "MutedText");
        return anim;
    }

    /// <summary>A card of the palette's first colour, with a glow behind it that pulses whenever its effect fires.</summary>
    private static void BuildCard(Platform.Scene _Scene, SceneValues _Values)
    {
        T V<T>(string _Key) => _Values.Get<T>("Card", _Key);
        var card = _Scene.CreateObject("Card");
        card.Transform.Position = V<Vec3>("Position");
        // The scale is on the card's root, so glow, face, number and symbol grow together and
        // their sizes stay in unscaled card units.
        card.Transform.LocalScale = Vec3.One * V<float>("Scale");
        var size = V<Vec2>("Size");
        // One entry gives both the colour and the symbol. The palette must have at least one, or
        // this throws.
        var palette = _Values.Palette[0];

        var glow = _Scene.CreateObject("Glow", card.Transform);
        // The larger z puts the glow behind the face, which stays at 0.
        glow.Transform.LocalPosition = new Vec3(0, 0, 0.01f);
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = new Sprite(SpriteNames.CardGlow);
        glowImage.Size = _Values.Get<Vec2>("Glow", "Size");
        glowImage.Color = _Values.Get<Rgba>("Glow", "Color");
        // The animator is on the glow alone, so the card itself stays still while the glow pulses.
        var animator = glow.AddComponent<Animator>();
        var pulse = _Values.Get<Dictionary<string, float>>("Glow", "Pulse");
        var effect = glow.AddComponent<PlayEffect>();
        _Values.Apply(effect, "PlayEffect");
        // The clip is stored under the trigger's name, so the values must be applied first.
        // Otherwise it would be filed under the name the field had before, and a trigger set in
        // the values would not find it.
        animator.Clips[effect.m_Trigger] = AnimatorClip.Pulse(pulse["Duration"], pulse["PeakScale"]);
        effect.m_Animator = animator;

        // The face is made of plain objects, without a Card component or collider, as it is only
        // looked at. The shares 0.06 and 0.27 match those of the board's cards, so a change of
        // layout there has to be repeated here: at a height of 2, the number is 0.12 above the
        // centre and the symbol 0.54 below.
        var face = _Scene.CreateObject("Face", card.Transform);
        var visual = face.AddComponent<CardVisual>();
        visual.Size = size;
        visual.CornerRadius = V<float>("CornerRadius");
        visual.BorderColor = V<Rgba>("BorderColor");
        var bg = _Scene.CreateObject("Bg", face.Transform).AddComponent<Image>();
        bg.Sprite = new Sprite(SpriteNames.CardFace);
        bg.Size = size;
        bg.Color = palette.color;
        var number = _Scene.CreateObject("Number", face.Transform);
        number.Transform.LocalPosition = new Vec3(0, size.y * 0.06f, 0);
        var label = number.AddComponent<TextLabel>();
        label.Text = V<int>("Number").ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.FontSize = V<float>("NumberSize");
        label.Size = new Vec2(size.x, size.y * 0.5f);
        label.Color = V<Rgba>("NumberColor");
        var symbol = _Scene.CreateObject("Symbol", face.Transform);
        symbol.Transform.LocalPosition = new Vec3(0, -size.y * 0.27f, 0);
        var symbolImage = symbol.AddComponent<Image>();
        symbolImage.Sprite = new Sprite(palette.symbol);
        var symbolSize = V<float>("SymbolSize");
        symbolImage.Size = new Vec2(symbolSize, symbolSize);
        // Copied from the label once its colour is set, so number and symbol share one ink.
        symbolImage.Color = label.Color;
    }

    /// <summary>A spark with a puff of particles, gone after its delay.</summary>
    private static Template BurstTemplate(SceneValues _Values)
    {
        var root = new SceneObject("Burst");
        var spark = root.AddComponent<Image>();
        spark.Sprite = new Sprite(SpriteNames.Spark);
        spark.Size = _Values.Get<Vec2>("Burst", "SparkSize");
        spark.Color = _Values.Get<Rgba>("Burst", "Color");
        var particles = root.AddComponent<ParticleSystem>();
        // The particles start in the spark's colour, and the Particles section is applied
        // afterwards, so it wins wherever both set a value.
        particles.StartColor = spark.Color;
        DesignerValues.Apply(particles, _Values.Section("Burst").GetProperty("Particles"), _Values.Source + " Burst.Particles");
        // On the root, so spark and particles go together. The delay also limits how long the
        // particles can be seen: one shorter than their lifetime cuts them off.
        root.AddComponent<SelfDestroy>().m_Delay = _Values.Get<float>("Burst", "m_Delay");
        return new Template(root);
    }
}
