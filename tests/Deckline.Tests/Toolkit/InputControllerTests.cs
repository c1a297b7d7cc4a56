/*
 * Drives the position, swipe and tap controllers with scripted pointer samples and compares what a
 * listener on the same object heard with the expected text. Scene builds the host, loads a small
 * scene and runs one step, so that the tests start from a running scene. The theory plays its
 * tokens through PointerScript against the listener's Frame list, while the drag test queues
 * samples on the pointer itself and reads the summed offsets. The last test leaves the controllers
 * aside and calls the particle effects of Control directly.
 */
using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.Tests.Platform.Widgets;
using Deckline.Toolkit.Input;
using Deckline.UI;
using static Deckline.Toolkit.Input.InputController;

namespace Deckline.Tests.Toolkit;

public class InputControllerTests
{
    /// <summary>Hears all three kinds of controller and writes what each reports.</summary>
    private sealed class Listener : Component, IPositionController, ISwipeController, ITapController
    {
        /// <summary>
        /// Collects the reports in the order they arrive, so "start" before "move" within one frame
        /// is part of what the theory compares.
        /// </summary>
        public readonly List<string> Frame = new();
        public void OnStartMove(Vec3 _Pos) => Frame.Add("start " + Text(_Pos));
        /// <summary>
        /// Sum of the Vec3 offsets since the scene was built; the float overload of OnMove does not
        /// add to it, so a swipe leaves it at zero.
        /// </summary>
        public Vec3 MovedBy;

        public void OnMove(Vec3 _Offset)
        {
            Frame.Add("move " + Text(_Offset));
            MovedBy += _Offset;
        }

        public void OnEndMove(Vec3 _Pos) => Frame.Add("end " + Text(_Pos));
        /// <summary>
        /// The float overloads answer the swipe controller and the Vec3 ones the position
        /// controller; both write the same words, so the expected texts differ just in the number
        /// format.
        /// </summary>
        public void OnStartMove(float _Pos) => Frame.Add("start " + Text(_Pos));
        public void OnMove(float _Offset) => Frame.Add("move " + Text(_Offset));
        public void OnEndMove(float _Pos) => Frame.Add("end " + Text(_Pos));
        public void OnTap(Vec3 _Pos) => Frame.Add("tap " + Text(_Pos));

        private static string Text(float _V)
        {
            // Two decimals hide float noise: 1920 / 1080 is written as 1.78.
            var r = MathF.Round(_V, 2);
            // A small negative such as -0.001 rounds to negative zero, which equals 0f, so it is
            // replaced by plain zero and can't be printed with a minus sign. The invariant culture
            // keeps the decimal point a point on any machine.
            return (r == 0f ? 0f : r).ToString("0.##", CultureInfo.InvariantCulture);
        }

        private static string Text(Vec3 _V) => $"({Text(_V.x)}, {Text(_V.y)}, {Text(_V.z)})";
    }

    /// <summary>A camera at the origin looking along +z, the input manager, a button in the bottom left corner, and one controller.</summary>
    private static (GameHost Host, ScriptedPointer Pointer, InputController Controller, Listener Listener) Scene(
        string _Kind, PositionType _Type, float _Sensitivity, int _Width, int _Height, float _Z)
    {
        var pointer = new ScriptedPointer();
        var host = new GameHost(new MemoryKeyValueStore(), pointer, _Width, _Height);
        // Both are filled in by the scene callback below, so they must not be read until the scene
        // has been loaded.
        InputController controller = null!;
        Listener listener = null!;
        host.Scenes.Register("Controllers", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Input").AddComponent<InputManager>();
            UiScene.Button(scene, "Corner", UiScene.Canvas(scene), 0, 0, 100, 100);
            var o = scene.CreateObject("Controlled");
            o.Transform.Position = new Vec3(0, 0, _Z);
            // The casts give the branches one common type for the switch. The sensitivity is set
            // before the component is added; a tap controller takes none, so _Sensitivity has no
            // effect there, and any unknown kind also ends up as a tap.
            controller = _Kind switch
            {
                "position" => o.AddComponent(new PositionController { m_Sensitivity = _Sensitivity }) as InputController,
                "swipe" => o.AddComponent(new SwipeController { m_Sensitivity = _Sensitivity }) as InputController,
                _ => o.AddComponent<TapController>(),
            } ?? throw new InvalidOperationException();
            controller.m_PositionType = _Type;
            // The listener sits on the controller's own object, next to the component whose
            // reports it receives.
            listener = o.AddComponent<Listener>();
        });
        host.LoadSceneNow("Controllers");
        // Runs one frame before the caller has queued any pointer sample, so the scripted frames
        // begin after the scene's first step.
        host.Step(TestScenes.Step);
        return (host, pointer, controller, listener);
    }

    // One token per frame: h held, u up, t pressed and released inside the frame, at x,y pixels from the bottom left.
    [Theory]
    [InlineData("position", PositionType.SCREEN, 2f, 540, 960, 10f, "h100,200 h130,180 u130,180",
        "start (100, 200, 0) move (0, 0, 0)|move (60, -40, 0)|end (130, 180, 0)")]
    [InlineData("position", PositionType.SCREEN_PERCENT, 1f, 1080, 1920, 10f, "t1080,1920", "start (1, 1.78, 0) end (1, 1.78, 0)")]
    [InlineData("tap", PositionType.SCREEN_PERCENT, 1f, 1080, 1920, 10f, "t1080,1920", "tap (1, 1, 0)")]
    [InlineData("position", PositionType.SCREEN, 2f, 540, 960, 10f, "h100,200 u130,180", "start (100, 200, 0) move (0, 0, 0)|move (60, -40, 0) end (130, 180, 0)")]
    [InlineData("swipe", PositionType.SCREEN_PERCENT, 1f, 1080, 1920, 10f, "h540,300 u1080,300", "start 0.5 move 0|move 0.5 end 1")]
    [InlineData("swipe", PositionType.SCREEN, 2f, 540, 960, 10f, "h120,0 h170,800 u170,800", "start 120 move 0|move 100|end 170")]
    [InlineData("swipe", PositionType.WORLD, 1f, 540, 960, 10f, "h270,100 h270,900 u270,480", "start 0 move 0|move 0|end 0")]
    [InlineData("tap", PositionType.WORLD, 1f, 540, 960, 10f, "h270,480 u270,480", "tap (0, 0, 10)|-")]
    [InlineData("tap", PositionType.WORLD, 1f, 540, 960, -10f, "h270,480 u270,480", "tap (0, 0, 10)|-")]
    [InlineData("position", PositionType.WORLD, 1f, 540, 960, -10f, "h270,480 u270,480", "start (0, 0, 10) move (0, 0, 0)|end (0, 0, 10)")]
    [InlineData("position", PositionType.SCREEN, 1f, 540, 960, 10f, "h50,50 h300,300 u300,300", "-|-|-")]
    [InlineData("swipe", PositionType.SCREEN, 1f, 540, 960, 10f, "h50,50 h300,300 u300,300", "-|-|-")]
    [InlineData("tap", PositionType.SCREEN, 1f, 540, 960, 10f, "t50,50", "-")]
    [InlineData("tap", (PositionType)7, 1f, 540, 960, 10f, "t100,100", "-")]
    public void Touches_become_positions_in_the_configured_space(string kind, PositionType type, float sensitivity,
        int width, int height, float z, string frames, string expected)
    {
        // In the expected text "|" separates frames and "-" is a frame with no report. Offsets are
        // scaled by the sensitivity, start and end are not: from (100, 200) to (130, 180) at 2
        // gives move (60, -40). In SCREEN_PERCENT a position divides both axes by the width, so
        // the top right of 1080 x 1920 is (1, 1.78), while a tap divides each axis by its own size
        // and gives (1, 1). A press that begins on the corner button stays silent even after it is
        // dragged off.
        var (host, _, _, listener) = Scene(kind, type, sensitivity, width, height, z);
        var points = frames.Split(' ').Select(t =>
        {
            // Drops the action letter and reads the rest as pixels: "h130,180" becomes 'h' with
            // (130, 180).
            var xy = t[1..].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            return (t[0], new Vec2(xy[0], xy[1]));
        });
        Assert.Equal(expected, PointerScript.Play(host, points, listener.Frame));
    }

    /// <summary>
    /// The third case tells axis depth from straight distance: (3, -4, 10) is about 11.18 from the
    /// camera, yet its depth is 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f)]
    [InlineData(0f, 0f, -10f, 10f)]
    [InlineData(3f, -4f, 10f, 10f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Depth_is_the_distance_along_the_camera_axis_whatever_its_sign(float x, float y, float z, float depth)
    {
        var (_, _, controller, _) = Scene("tap", PositionType.WORLD, 1f, 540, 960, 0f);
        // Moved after the scene's step and with no further step, so GetDepth has to work from the
        // current position.
        controller.Transform.Position = new Vec3(x, y, z);
        Assert.Equal(depth, controller.GetDepth(), 4);
    }

    [Fact]
    public void The_reported_movements_of_one_drag_add_up_to_its_total_times_the_sensitivity()
    {
        var (host, pointer, _, listener) = Scene("position", PositionType.SCREEN, 3f, 540, 960, 10f);
        // The steps in x are 15, -25, 70 and, on release, 40: 100 in all, times 3 is 300. y runs
        // at half of that and gives 150. Losing the part between the last hold and the release
        // would leave 180.
        foreach (var x in new[] { 200f, 215f, 190f, 260f }) pointer.Hold(new Vec2(x, x / 2));
        // let go further on than the last held frame, as a hand often does
        pointer.Release(new Vec2(300, 150));
        // Four held samples and the release take one frame each.
        host.RunFrames(5, TestScenes.Step);
        Assert.Equal(new Vec3(300, 150, 0), listener.MovedBy);
    }

    [Fact]
    public void The_fountain_toggles_and_the_bursts_play()
    {
        Control control = null!;
        var host = TestScenes.Host(scene =>
        {
            control = scene.CreateObject("Effects").AddComponent<Control>();
            control.explosion = scene.CreateObject("a").AddComponent<ParticleSystem>();
            control.explosionUp = scene.CreateObject("b").AddComponent<ParticleSystem>();
            control.fountain = scene.CreateObject("c").AddComponent<ParticleSystem>();
            control.screenExplosion = scene.CreateObject("d").AddComponent<ParticleSystem>();
        });
        // The same call starts the fountain and, when it is already emitting, stops it; both
        // states are read without a step in between.
        control.UseFountain();
        Assert.True(control.fountain.IsEmitting);
        control.UseFountain();
        Assert.False(control.fountain.IsEmitting);
        control.UseExplosion();
        control.UseExplosionUp();
        control.UseScreenExplosion();
        Assert.True(control.explosion.IsEmitting && control.explosionUp.IsEmitting && control.screenExplosion.IsEmitting);
        // Nothing is asserted after this step; it fails the test if updating the started effects
        // throws.
        host.Step(TestScenes.Step);
    }
}
