/*
 * Runs the input demo scene through GameStartup, as a whole, and checks what a user would see and
 * what the log says. Start creates the host with a scripted pointer and steps it once; the tests
 * then queue pointer samples, run enough frames to use them up, and read object positions back
 * through the camera as pixels. Two tests stand apart: one starts the scene from a damaged copy of
 * its values and expects no host, the other measures the memory allocated while dragging.
 */
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Toolkit.Input;
using Xunit.Abstractions;

namespace Deckline.Tests.Toolkit;

/// <summary>The input demo scene as the executable starts it, headless, with a scripted pointer.</summary>
public class InputSceneTests(ITestOutputHelper output)
{
    private static (GameHost Host, ScriptedPointer Pointer) Start(string? assetsRoot = null)
    {
        var pointer = new ScriptedPointer();
        var resources = assetsRoot == null ? null : new ResourceCatalogue(assetsRoot);
        var errors = new StringWriter();
        // CreateScene answers a failed start with null and writes the reason to errors, so the
        // exception carries that text into the test report.
        var host = GameStartup.CreateScene(InputScene.c_Name, new MemoryKeyValueStore(), pointer, 540, 960, errors, resources)
                   ?? throw new Xunit.Sdk.XunitException("the input scene did not start: " + errors);
        host.Step(TestScenes.Step);
        return (host, pointer);
    }

    /// <summary>
    /// Projects the object's world position to pixels, the unit the pointer uses, so a drag and the
    /// movement it causes can be compared directly. It reads the current host and main camera, so a
    /// scene must be running.
    /// </summary>
    private static Vec2 ScreenOf(string _Object) =>
        Camera.Main.WorldToScreenPoint(GameHost.Current!.Scene!.Objects.First(o => o.Name == _Object).Transform.Position).xy;

    private static Transform Find(GameHost _Host, string _Name) => _Host.Scene!.Objects.First(o => o.Name == _Name).Transform;

    [Fact]
    public void A_tap_inside_one_frame_raises_down_then_up_and_the_marker_jumps_there()
    {
        var (host, pointer) = Start();
        // Capturing begins after Start, which keeps the messages of the scene's start out of the
        // compared lines.
        using var log = Log.Capture();
        var at = new Vec2(400, 300);
        pointer.Tap(at);
        host.RunFrames(2, TestScenes.Step);

        var lines = log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        // Press and release fall in the same frame, hence "after 0 frames"; the order of the two
        // lines matters.
        Assert.Equal(new[] { "input: down (400, 300)", "input: up (400, 300) after 0 frames" }, lines);
        var marker = Camera.Main.WorldToScreenPoint(Find(host, "Marker").Position).xy;
        // The marker's place went from pixels to world and back, so half a pixel is allowed for
        // float rounding.
        Assert.True(Vec2.Distance(marker, at) < 0.5f, $"the marker is at {marker}");
    }

    [Fact]
    public void A_drag_moves_the_square_by_the_drag_and_the_bar_by_its_width_only()
    {
        var (host, pointer) = Start();
        using var log = Log.Capture();
        var square = ScreenOf("Square");
        var bar = ScreenOf("Bar");
        var by = new Vec2(120, -200);
        // Eleven samples, the first exactly on the square and then 12 pixels right and 20 down per
        // frame, so the whole drag is (120, -200). The release repeats the last point and adds no
        // movement.
        for (var i = 0; i <= 10; i++) pointer.Hold(square + by * (i / 10f));
        pointer.Release(square + by);
        host.RunFrames(13, TestScenes.Step);

        Assert.True(Vec2.Distance(ScreenOf("Square"), square + by) < 0.5f, $"the square is at {ScreenOf("Square")}");
        // The bar follows the same drag but takes its x part alone: 120 to the right and nothing
        // vertically.
        Assert.True(Vec2.Distance(ScreenOf("Bar"), bar + new Vec2(by.x, 0)) < 0.5f, $"the bar is at {ScreenOf("Bar")}");
    }

    [Fact]
    public void A_press_on_a_corner_button_moves_nothing_and_the_line_says_the_UI_took_it()
    {
        var (host, pointer) = Start();
        using var log = Log.Capture();
        var names = new[] { "Square", "Bar", "Marker" };
        var before = names.Select(ScreenOf).ToArray();
        var button = host.Scene!.FindFirst<Deckline.Platform.UI.Button>()!;
        var canvas = host.Scene.FindFirst<Canvas>()!;
        // The button's centre is in canvas units and has to be turned into pixels before the
        // pointer can press it.
        var on = canvas.CanvasToScreen(button.Owner.Rect!.Rect.Center);
        pointer.Hold(on, 2);
        // The pointer leaves the button while still held; the controllers must stay silent until
        // release, because the press began on the UI.
        pointer.Hold(new Vec2(400, 500), 3);
        pointer.Release(new Vec2(400, 500));
        host.RunFrames(7, TestScenes.Step);

        Assert.Equal(before, names.Select(ScreenOf).ToArray());
        // The entries are not filtered by level here, so any further message during the press also
        // fails the test.
        Assert.Equal(new[] { $"input: press on {button.Owner.Name}, kept from the controllers", "input: released; the controllers heard nothing" },
            log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Broken_scene_values_stop_the_scene_with_the_file_and_field()
    {
        using var temp = new TempFolder();
        var root = temp.File("assets");
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        File.Copy(Path.Combine(AssetsFolder.Root, "Palette.json"), Path.Combine(root, "Palette.json"));
        var values = File.ReadAllText(Path.Combine(AssetsFolder.Root, "Scenes", "Input.json"));
        // The search text must match the asset's spacing exactly. If it were not found, the values
        // would stay valid, the scene would start and the null check below would fail, so the test
        // can't pass by accident.
        File.WriteAllText(Path.Combine(root, "Scenes", "Input.json"), values.Replace("\"m_Sensitivity\": 1", "\"m_Sensitivity\": \"high\""));
        var errors = new StringWriter();

        var host = GameStartup.CreateScene(InputScene.c_Name, new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, errors,
            new ResourceCatalogue(root));

        Assert.Null(host);
        Assert.Contains("Input.json", errors.ToString());
        Assert.Contains("m_Sensitivity", errors.ToString());
    }

    /// <summary>A benchmark, not a timed test: the figure is printed; the rule is that dragging allocates nothing.</summary>
    [Fact]
    public void Dragging_in_the_input_scene_allocates_nothing_per_frame()
    {
        // The fountain is switched on as well, so its particles are part of the measured load.
        var (host, pointer) = Start();
        host.Scene!.FindFirst<Control>()!.UseFountain();
        using var log = Log.Capture();
        const int frames = 600;
        var start = ScreenOf("Square");
        // Queues 660 samples: 60 for the warm-up frames, which let one-time allocations happen
        // before measuring, and 600 for the measured ones. With fewer the drag would end inside
        // the measurement.
        for (var i = 0; i < frames + 60; i++)
            pointer.Hold(start + new Vec2(MathF.Sin(i * 0.05f) * 150f, MathF.Cos(i * 0.03f) * 200f));
        host.RunFrames(60, TestScenes.Step);

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // The counter covers the current thread alone. It is read again right after the frames,
        // before the report below is formatted, since building that string allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames, TestScenes.Step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(started);

        output.WriteLine($"input scene step while dragging: {elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame, " +
                         $"{allocated / (double)frames:F1} bytes allocated per frame");
        // Proves that the drag was still going on at the end, so a zero is not the figure of an
        // idle scene.
        Assert.True(host.Scene.FindFirst<Deckline.UI.InputManager>()!.IsTouching);
        Assert.Equal(0, allocated);
    }
}
