/*
 * Sets up the touch demo in two stages: Register reads the designer values and registers a build
 * callback, and Build creates the objects when the scene is loaded. Shape and Effect turn named
 * sections of those values into world pictures and particle systems. The effects are handed to one
 * Control, whose methods the canvas buttons call.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.Toolkit.Input;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>
/// The touch input demo: a square dragged by a position controller, a bar slid by a swipe controller, a marker
/// that jumps to each tap, effect buttons in a corner (which the controllers never hear) and a line of the last
/// events. Laid out from the designer values in assets/Scenes/Input.json.
/// </summary>
public static class InputScene
{
    public const string c_Name = "input";
    /// <summary>
    /// Differs from the scene's name in case, so the two cannot be swapped where file names are
    /// case-sensitive.
    /// </summary>
    private const string c_ValuesFile = "Input";

    /// <summary>
    /// Returns the name to load the scene by. The values are read once, here, and the callback
    /// reuses them for each build; if reading throws, the scene is not registered.
    /// </summary>
    public static string Register(GameHost _Host)
    {
        var values = SceneValues.Load(_Host.Resources, c_ValuesFile);
        _Host.Scenes.Register(c_Name, _Scene => Build(_Scene, values));
        return c_Name;
    }

    /// <summary>
    /// The world objects come first and the canvas last, because the buttons need the finished
    /// Control and the event line needs a label from the UiFactory.
    /// </summary>
    private static void Build(Platform.Scene _Scene, SceneValues _Values)
    {
        var camera = SceneCamera.Create(_Scene, _Values);

        _Scene.CreateObject("Input").AddComponent<InputManager>();

        var square = Shape(_Scene, _Values, "Square");
        // Each picture draws on two sections: Square holds its position, sprite, colour and size,
        // and SquareController the settings of its controller. The bar and the marker follow the
        // same pattern.
        _Values.Apply(square.AddComponent<PositionController>(), "SquareController");
        square.AddComponent<Player_Position>();

        var bar = Shape(_Scene, _Values, "Bar");
        _Values.Apply(bar.AddComponent<SwipeController>(), "BarController");
        bar.AddComponent<Player_Swipe>();

        var marker = Shape(_Scene, _Values, "Marker");
        _Values.Apply(marker.AddComponent<TapController>(), "MarkerController");
        marker.AddComponent<Player_Tap>();

        // Must exist before the buttons below, whose handlers are methods of this very instance.
        var control = _Scene.CreateObject("Effects").AddComponent<Control>();
        control.explosion = Effect(_Scene, _Values, "Explosion");
        control.explosionUp = Effect(_Scene, _Values, "ExplosionUp");
        control.fountain = Effect(_Scene, _Values, "Fountain");
        control.screenExplosion = Effect(_Scene, _Values, "ScreenExplosion");

        var canvasObject = _Scene.CreateUiObject("Canvas", null);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiEventSystem>();
        var ui = new UiFactory(_Values);
        var corner = ui.Create("Buttons", canvasObject.Transform);
        ui.Button("Buttons/Fountain", corner.Transform, ui.Text("Fountain"), control.UseFountain);
        ui.Button("Buttons/Explosion", corner.Transform, ui.Text("Explosion"), control.UseExplosion);
        ui.Button("Buttons/ExplosionUp", corner.Transform, ui.Text("ExplosionUp"), control.UseExplosionUp);
        ui.Button("Buttons/ScreenExplosion", corner.Transform, ui.Text("ScreenExplosion"), control.UseScreenExplosion);
        var hint = ui.Label("Hint", canvasObject.Transform, ui.Text("Hint"), "MutedText");
        hint.Owner.Name = "Hint";

        // The component sits on a plain scene object but writes to a canvas label, so the two are
        // joined by hand.
        var line = _Scene.CreateObject("Event Line").AddComponent<TouchEventLine>();
        _Values.Apply(line, "EventLine");
        line.m_Label = ui.Label("EventLine", canvasObject.Transform, "");
    }

    /// <summary>A world picture at its position: a named sprite in a colour and size.</summary>
    private static SceneObject Shape(Platform.Scene _Scene, SceneValues _Values, string _Name)
    {
        // _Name is both the object's name and the section read, which must provide Position,
        // Sprite, Color and Size.
        var o = _Scene.CreateObject(_Name);
        o.Transform.Position = _Values.Get<Vec3>(_Name, "Position");
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite(_Values.Get<string>(_Name, "Sprite"));
        image.Color = _Values.Get<Rgba>(_Name, "Color");
        image.Size = _Values.Get<Vec2>(_Name, "Size");
        return o;
    }

    /// <summary>
    /// Builds one particle system from two places in the values. For "Fountain", the position is
    /// the Fountain entry of EffectPositions, and the particle settings are the section named
    /// Fountain.
    /// </summary>
    private static ParticleSystem Effect(Platform.Scene _Scene, SceneValues _Values, string _Name)
    {
        var o = _Scene.CreateObject(_Name);
        o.Transform.Position = _Values.Get<Vec3>("EffectPositions", _Name);
        var system = o.AddComponent<ParticleSystem>();
        _Values.Apply(system, _Name);
        return system;
    }
}
