/*
 * Plays scripted pointer frames through a small scene and checks which events InputManager raises
 * when a button lies under the pointer or inputs are switched off. `Scene` builds the camera, the
 * manager and the button, and `Listener` notes each event it hears. PointerScript.Play returns
 * those notes as one string, with the frames parted by bars and a dash for a silent frame.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Tests.Platform.Widgets;
using Deckline.UI;

namespace Deckline.Tests.UI;

public class InputManagerTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Frame = new();
        public Vec3 LastPosition;

        protected internal override void OnCreate()
        {
            // The manager must exist by now, which is why `Scene` creates it before it calls
            // `more`.
            var input = InputManager.Instance;
            input.OnTouchDown += () => Heard("down");
            input.OnTouch += () => Heard("touch");
            input.OnTouchUp += () => Heard("up");
        }

        private void Heard(string _Event)
        {
            Frame.Add(_Event);
            // Taken only when an event is heard, so after inputs go off it still shows where the
            // last event happened.
            LastPosition = InputManager.Instance.touchPosition;
        }
    }

    private static readonly Dictionary<char, Vec2> s_points = new()
    {
        ['O'] = new Vec2(300, 500), // open ground
        ['P'] = new Vec2(320, 540), // open ground, elsewhere
        ['B'] = new Vec2(50, 50), // on the button
    };

    /// <summary>A scene with the input manager, a listener and a button in the bottom left corner (0..100 pixels).</summary>
    internal static (GameHost Host, ScriptedPointer Pointer) Scene(Action<Scene>? more = null)
    {
        var host = TestScenes.Host(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Input").AddComponent<InputManager>();
            UiScene.Button(scene, "Corner", UiScene.Canvas(scene), 0, 0, 100, 100);
            more?.Invoke(scene);
        });
        host.Step(TestScenes.Step);
        return (host, UiScene.Pointer(host));
    }

    // One token per frame: h held, u up, t pressed and released inside the frame, then where (O, P open ground,
    // B the button); a leading - turns inputs off before the frame, + back on. Expected: each frame's events.
    [Theory]
    [InlineData("press outside the UI, held", "hO hP hP uP", "down touch|touch|touch|up", null)]
    [InlineData("press on a button, dragged off it", "hB hO hP uP", "-|-|-|-", null)]
    [InlineData("press and release in one frame", "tO uO", "down up|-", null)]
    [InlineData("inputs off mid-press", "hO -hP hP uP", "down touch|-|-|-", "O")]
    [InlineData("release unseen while off, next press outside", "hO -hO uO +uO hP uP", "down touch|-|-|up|down touch|up", null)]
    [InlineData("release unseen while off, next press on a button", "hO -hO uO +uO hB uB", "down touch|-|-|up|-|-", null)]
    [InlineData("back on in the frame of the next press", "hO -hO uO +hP uP", "down touch|-|-|up down touch|up", null)]
    [InlineData("a press begun while off stays unheard", "-hO +hO uO", "-|-|-", null)]
    public void Scripted_frames_give_the_events_a_listener_hears(string _, string frames, string expected, string? positionKeptAt)
    {
        Listener listener = null!;
        var (host, _) = Scene(scene => listener = scene.CreateObject("Listener").AddComponent<Listener>());
        var input = InputManager.Instance;
        var tokens = frames.Split(' ');
        // Read from the end, because the prefix is optional: the last character is the place and
        // the one before it the action. "+hP" is thus held at P with inputs back on, and "hP" the
        // same without a switch.
        var played = PointerScript.Play(host, tokens.Select(t => (t[^2], s_points[t[^1]])), listener.Frame, i =>
        {
            if (tokens[i][0] is '-' or '+') input.EnableInputs(tokens[i][0] == '+');
        });
        Assert.Equal(expected, played);
        // Only the row that turns inputs off mid-press sets this. The press starts at O and moves
        // on to P unheard, so manager and listener must both still say (300, 500, 0).
        if (positionKeptAt != null)
        {
            var kept = s_points[positionKeptAt[0]];
            Assert.Equal(new Vec3(kept.x, kept.y, 0), input.touchPosition);
            Assert.Equal(new Vec3(kept.x, kept.y, 0), listener.LastPosition);
        }
    }

    [Fact]
    public void Touch_position_is_read_now_while_inputs_are_on_and_can_be_written()
    {
        var (host, pointer) = Scene();
        var input = InputManager.Instance;
        // Nothing is pressed here: the position follows a pointer that merely hovers.
        pointer.Release(new Vec2(10, 20));
        host.Step(TestScenes.Step);
        Assert.Equal(new Vec3(10, 20, 0), input.touchPosition);
        input.EnableInputs(false);
        // With inputs off the pointer is no longer read, so the written value stands; with them
        // on, the getter would give the pointer's place again.
        input.touchPosition = new Vec3(1, 2, 0);
        Assert.Equal(new Vec3(1, 2, 0), input.touchPosition);
    }
}
