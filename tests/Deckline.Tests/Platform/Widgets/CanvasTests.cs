/*
 * Verifies how a Canvas fits its reference size of 540 x 960 to the window, converts points and
 * provides an event system. Fixture creates a host with a chosen window size and steps it once,
 * then returns the canvas with a stretched panel, whose size shows that the fit reaches the
 * children. Resizing takes effect through a further step.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Tests.Platform.Widgets;

public class CanvasTests
{
    private static (GameHost host, Canvas canvas, SceneObject stretched) Fixture(int width, int height)
    {
        Canvas canvas = null!;
        SceneObject stretched = null!;
        // The host is built by hand here because the window size is what the tests vary.
        var host = new GameHost(new MemoryKeyValueStore(), new ScriptedPointer(), width, height);
        host.Scenes.Register("ui", scene =>
        {
            var root = UiScene.Canvas(scene);
            canvas = root.GetComponent<Canvas>()!;
            stretched = scene.CreateUiObject("Panel", root.Transform);
            stretched.Rect!.Stretch();
        });
        host.LoadSceneNow("ui");
        host.Step(TestScenes.Step);
        return (host, canvas, stretched);
    }

    /// <summary>
    /// The scale is the smaller of width / 540 and height / 960. For 1280 x 720 that is min(2.37,
    /// 0.75) = 0.75, so the canvas is 1280 / 0.75 = 1706.667 by 960. For 540 x 1200 it is 1, and
    /// the spare height goes to the canvas.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 540f, 960f)]
    [InlineData(1280, 720, 0.75f, 1706.667f, 960f)]
    [InlineData(1080, 1920, 2f, 540f, 960f)]
    [InlineData(540, 1200, 1f, 540f, 1200f)]
    public void Fits_the_screen_keeping_proportions_and_at_least_the_reference_size(
        int width, int height, float scale, float canvasW, float canvasH)
    {
        var (_, canvas, stretched) = Fixture(width, height);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.x, 2);
        Assert.Equal(canvasH, canvas.Size.y, 2);
        Assert.Equal(canvasW, stretched.Rect!.Width, 2);
        Assert.Equal(canvasH, stretched.Rect!.Height, 2);
    }

    [Fact]
    public void Refits_on_the_frame_after_the_window_is_resized()
    {
        var (host, canvas, _) = Fixture(540, 960);
        host.Screen.Resize(1280, 720);
        host.Step(TestScenes.Step);
        Assert.Equal(0.75f, canvas.ScaleFactor, 4);
        Assert.Equal(1706.667f, canvas.Size.x, 2);
    }

    [Theory]
    [InlineData(1280, 720, 640f, 360f)]
    [InlineData(1280, 720, 0f, 719f)]
    [InlineData(1080, 1920, 17f, 3f)]
    public void Screen_and_canvas_points_convert_both_ways(int width, int height, float px, float py)
    {
        var (_, canvas, _) = Fixture(width, height);
        var pixels = new Vec2(px, py);
        var inCanvas = canvas.ScreenToCanvas(pixels);
        // Conversion is a plain division by the scale with no flip of y: pixel (640, 360) at 0.75
        // becomes (853.333, 480).
        Assert.Equal(px / canvas.ScaleFactor, inCanvas.x, 3);
        Assert.Equal(py / canvas.ScaleFactor, inCanvas.y, 3);
        var back = canvas.CanvasToScreen(inCanvas);
        Assert.Equal(px, back.x, 3);
        Assert.Equal(py, back.y, 3);
    }

    [Fact]
    public void A_canvas_brings_one_event_system_and_reuses_one_the_scene_already_has()
    {
        var host = TestScenes.Host(scene => UiScene.Canvas(scene));
        host.Step(TestScenes.Step);
        Assert.Equal(1, host.Scene!.CountActive<UiEventSystem>());

        var withOwn = TestScenes.Host(scene =>
        {
            scene.CreateObject("Events").AddComponent<UiEventSystem>();
            UiScene.Canvas(scene);
            UiScene.Canvas(scene);
        });
        withOwn.Step(TestScenes.Step);
        // Two canvases beside the scene's own event system still leave one; a canvas that added
        // its own regardless would make it three.
        Assert.Equal(1, withOwn.Scene!.CountActive<UiEventSystem>());
    }
}
