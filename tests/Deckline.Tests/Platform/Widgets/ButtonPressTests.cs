/*
 * Drives Button through scripted pointer input and checks when a press is delivered and how the
 * button looks meanwhile. Fixture lays out two buttons in a panel with a PanelGroup and counts the
 * presses of each. A test queues pointer states with Hold and Release, then steps the host so that
 * they are read, and only then looks at counts and visuals. A press needs down and up on the same
 * button, which must be pressable at both moments.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Tests.Platform.Widgets;

public class ButtonPressTests
{
    private sealed class Fixture
    {
        public GameHost Host = null!;
        public Button Ok = null!, Other = null!;
        public PanelGroup Group = null!;
        public int OkPresses, OtherPresses;

        public static Fixture Build()
        {
            var f = new Fixture();
            f.Host = TestScenes.Host(scene =>
            {
                var root = UiScene.Canvas(scene);
                var panel = UiScene.Box(scene, "Panel", root, 0, 0, 540, 960);
                f.Group = panel.AddComponent<PanelGroup>();
                f.Ok = UiScene.Button(scene, "Ok", panel, 100, 100, 100, 50);
                f.Other = UiScene.Button(scene, "Other", panel, 300, 100, 100, 50);
                // The two buttons subscribe in different ways, one through AddPressHandler and one
                // through the Pressed event, so both routes are covered.
                f.Ok.AddPressHandler(() => f.OkPresses++);
                f.Other.Pressed += () => f.OtherPresses++;
            });
            f.Host.Step(TestScenes.Step);
            return f;
        }
    }

    /// <summary>
    /// Ok covers x 100 to 200 and Other x 300 to 400, both y 100 to 150, so the first two points
    /// are their centres. The third lies inside the panel but off both buttons.
    /// </summary>
    private static readonly Vec2 s_onOk = new(150, 125);
    private static readonly Vec2 s_onOther = new(350, 125);
    private static readonly Vec2 s_onNothing = new(250, 500);

    [Fact]
    public void Down_and_up_over_the_same_button_presses_it_once_on_release()
    {
        var f = Fixture.Build();
        var pointer = UiScene.Pointer(f.Host);
        pointer.Hold(s_onOk, 3);
        f.Host.RunFrames(3);
        Assert.Equal(0, f.OkPresses);
        Assert.True(f.Ok.IsPressedVisual);

        // The release point is x = 170, still inside Ok, so a small slide between down and up
        // keeps the press.
        pointer.Release(s_onOk + new Vec2(20, 0));
        f.Host.RunFrames(5);
        Assert.Equal(1, f.OkPresses);
        Assert.Equal(0, f.OtherPresses);
        Assert.False(f.Ok.IsPressedVisual);
    }

    [Fact]
    public void The_pointer_over_a_pressable_button_hovers_it_until_it_leaves_or_presses()
    {
        var f = Fixture.Build();
        var pointer = UiScene.Pointer(f.Host);
        // Release with no hold before it just places an unpressed pointer, which is how these
        // tests move it about.
        pointer.Release(s_onOk);
        f.Host.RunFrames(1);
        Assert.True(f.Ok.IsHoveredVisual);
        Assert.False(f.Other.IsHoveredVisual);

        pointer.Release(s_onOther);
        f.Host.RunFrames(1);
        Assert.False(f.Ok.IsHoveredVisual);
        Assert.True(f.Other.IsHoveredVisual);

        // held down, the button looks pressed instead
        pointer.Hold(s_onOther);
        f.Host.RunFrames(1);
        Assert.False(f.Other.IsHoveredVisual);
        Assert.True(f.Other.IsPressedVisual);
        pointer.Release(s_onNothing);
        f.Host.RunFrames(1);
        Assert.False(f.Other.IsHoveredVisual);

        // a button that would do nothing does not answer the pointer's passing either
        f.Ok.Interactable = false;
        pointer.Release(s_onOk);
        f.Host.RunFrames(1);
        Assert.False(f.Ok.IsHoveredVisual);
        f.Ok.Interactable = true;
        // The pointer has not moved since the last frame, so hover must be worked out again each
        // frame and not only on movement.
        f.Host.RunFrames(1);
        Assert.True(f.Ok.IsHoveredVisual);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("released on another button")]
    [InlineData("went down elsewhere")]
    [InlineData("button not interactable")]
    [InlineData("button disabled")]
    [InlineData("group not interactable")]
    [InlineData("group turned off before release")]
    [InlineData("button turned off before release")]
    [InlineData("covered by a later image")]
    public void No_press_is_delivered(string situation)
    {
        var f = Fixture.Build();
        var down = s_onOk;
        var up = s_onOk;
        var pointer = UiScene.Pointer(f.Host);
        // Each situation breaks one condition of a press. The two "before release" cases match
        // nothing here, because their change has to come after the button has gone down.
        switch (situation)
        {
            case "released elsewhere": up = s_onNothing; break;
            case "released on another button": up = s_onOther; break;
            case "went down elsewhere": down = s_onNothing; break;
            case "button not interactable": f.Ok.Interactable = false; break;
            case "button disabled": f.Ok.Enabled = false; break;
            case "group not interactable": f.Group.Interactable = false; break;
            case "covered by a later image":
                // The cover joins Ok's own parent after both buttons, so it is the later sibling
                // and takes the pointer in their place.
                UiScene.Box(f.Host.Scene!, "Cover", f.Ok.Owner.Transform.Parent!.Owner, 0, 0, 540, 960).AddComponent<Image>();
                break;
        }
        pointer.Hold(down, 2);
        f.Host.Step(TestScenes.Step);
        // In the four situations matched here the down lands on a pressable button, which must
        // look pressed. In the other five it must not react at all.
        var pressableAtDown = situation.StartsWith("released") || situation.EndsWith("before release");
        Assert.Equal(pressableAtDown, f.Ok.IsPressedVisual);
        f.Host.Step(TestScenes.Step);
        // These changes fall between down and release, so pressability has to be checked again at
        // release and not only remembered from the down.
        if (situation == "group turned off before release") f.Group.Interactable = false;
        if (situation == "button turned off before release") f.Ok.Interactable = false;
        pointer.Release(up);
        f.Host.RunFrames(2);

        Assert.Equal(0, f.OkPresses);
        Assert.Equal(0, f.OtherPresses);
        Assert.False(f.Ok.IsPressedVisual);
    }

    [Fact]
    public void The_pressed_look_follows_the_pointer_off_and_back_on_and_the_press_still_counts()
    {
        var f = Fixture.Build();
        var pointer = UiScene.Pointer(f.Host);
        pointer.Hold(s_onOk);
        f.Host.Step(TestScenes.Step);
        Assert.True(f.Ok.IsPressedVisual);

        // Other stays unpressed with the held pointer over it, because the down began on Ok.
        pointer.Hold(s_onOther);
        f.Host.Step(TestScenes.Step);
        Assert.False(f.Ok.IsPressedVisual);
        Assert.False(f.Other.IsPressedVisual);

        pointer.Hold(s_onOk);
        f.Host.Step(TestScenes.Step);
        Assert.True(f.Ok.IsPressedVisual);

        pointer.Release(s_onOk);
        f.Host.Step(TestScenes.Step);
        Assert.Equal(1, f.OkPresses);
    }

    [Fact]
    public void Images_under_a_button_and_its_own_rectangle_route_presses_to_it()
    {
        var presses = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            var root = UiScene.Canvas(scene);
            var framed = UiScene.Box(scene, "Framed", root, 0, 0, 200, 200).AddComponent<Button>();
            var icon = UiScene.Box(scene, "Icon", framed.Owner, 50, 50, 100, 100).AddComponent<Image>();
            // Framed has an image as its target and Bare has none. The expected list shows Framed
            // reached through its child icon, and Bare through its own rectangle.
            framed.TargetGraphic = icon;
            framed.AddPressHandler(() => presses.Add("framed"));
            var bare = UiScene.Box(scene, "Bare", root, 300, 0, 100, 100).AddComponent<Button>();
            bare.AddPressHandler(() => presses.Add("bare"));
        });
        host.Step(TestScenes.Step);

        UiScene.Tap(host, new Vec2(100, 100), new Vec2(100, 100));
        UiScene.Tap(host, new Vec2(10, 10), new Vec2(10, 10)); // inside Framed but off its only image
        UiScene.Tap(host, new Vec2(350, 50), new Vec2(350, 50));
        Assert.Equal(new[] { "framed", "bare" }, presses);
    }

    [Fact]
    public void Press_runs_the_handlers_directly_and_pressable_reports_the_hierarchy()
    {
        var f = Fixture.Build();
        // No pointer and no frame are involved: the count is checked right after the call, so
        // handlers run before Press returns.
        f.Ok.Press();
        Assert.Equal(1, f.OkPresses);
        Assert.True(f.Ok.IsPressable);
        f.Group.Interactable = false;
        // Ok itself was not changed; turning off the group above it is enough to make it
        // unpressable.
        Assert.False(f.Ok.IsPressable);
    }

    [Fact]
    public void Holding_over_a_button_allocates_nothing_per_frame()
    {
        var f = Fixture.Build();
        var pointer = UiScene.Pointer(f.Host);
        pointer.Hold(s_onOk, 200);
        // Twenty frames of warm-up let one-time allocations happen before the count starts. The
        // hold of 200 outlasts the 120 frames run, so the button is held throughout.
        f.Host.RunFrames(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(f.Ok.IsPressedVisual);
    }
}
