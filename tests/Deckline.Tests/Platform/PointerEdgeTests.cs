using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Tests.Platform.Widgets;

namespace Deckline.Tests.Platform;

public class PointerEdgeTests
{
    // One token per frame: h held, u up, t a tap inside the frame (up, one press and one release),
    // r let go and pressed again inside the frame (held, one release and one press). Expected: D down, U up, - neither.
    [Theory]
    [InlineData("h h u u", "D - U -")]
    [InlineData("t", "DU")]
    [InlineData("u t u", "- DU -")]
    [InlineData("h t", "D U")] // the held state already gives the release; the extra press is a tap too short to tell
    [InlineData("t t", "DU DU")]
    [InlineData("h r h u", "D U D U")] // the new press waits a frame, so no frame reports it before the old release
    [InlineData("t h", "DU D")]
    public void Edges_follow_the_held_state_and_the_counted_presses(string frames, string expected)
    {
        var pointer = new Pointer();
        var seen = new List<string>();
        foreach (var token in frames.Split(' '))
        {
            pointer.Feed(token switch
            {
                "h" => new PointerSample(true, Vec2.Zero),
                "u" => new PointerSample(false, Vec2.Zero),
                "t" => PointerSample.Tap(Vec2.Zero),
                "r" => new PointerSample(true, Vec2.Zero, 1, 1),
                _ => throw new ArgumentException(token),
            });
            var edges = (pointer.WentDown ? "D" : "") + (pointer.WentUp ? "U" : "");
            seen.Add(edges.Length == 0 ? "-" : edges);
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_scripted_tap_counts_once_and_the_held_state_after_it_stays_up()
    {
        var script = new ScriptedPointer();
        script.Tap(new Vec2(5, 5));
        Assert.Equal(PointerSample.Tap(new Vec2(5, 5)), script.Sample());
        Assert.Equal(new PointerSample(false, new Vec2(5, 5)), script.Sample());
    }

    [Fact]
    public void A_tap_inside_one_frame_presses_a_button()
    {
        var presses = 0;
        var host = TestScenes.Host(scene =>
        {
            var root = UiScene.Canvas(scene);
            UiScene.Button(scene, "Ok", root, 100, 100, 100, 50).AddPressHandler(() => presses++);
        });
        host.Step(TestScenes.Step);
        UiScene.Pointer(host).Tap(new Vec2(150, 125));
        host.RunFrames(2);
        Assert.Equal(1, presses);
    }
}
