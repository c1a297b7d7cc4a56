/*
 * Runs the thick-line demo scene without a window, against the shipped asset files or an altered
 * copy of them. The good cases start a host through Start, step it, and read the line and probe
 * components straight from the scene. The bad cases write a broken Line.json into a temporary
 * asset folder and expect scene creation to return null with an explanation on the error writer.
 * The temporary folder belongs to the test instance and goes with it in Dispose.
 */
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Flow.Scene.Line;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.Toolkit;

namespace Deckline.Tests.Flow;

/// <summary>The thick-line demo headless: what it builds from its values, what it refuses, and the polygon under a scripted pointer.</summary>
public sealed class LineSceneTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Creation returns null when the values are refused, so use this helper only where the scene
    /// must start. The null-forgiving mark hides a refusal until the first use of the host.
    /// </summary>
    private static GameHost Start(ScriptedPointer pointer, TextWriter errors, ResourceCatalogue? resources = null) =>
        GameStartup.CreateScene(LineScene.c_Name, new MemoryKeyValueStore(), pointer, 540, 960, errors, resources)!;

    [Fact]
    public void The_shipped_values_build_five_striped_strips_each_with_a_mesh()
    {
        using var log = Log.Capture();
        var host = Start(new ScriptedPointer(), Console.Error);
        host.Step(TestScenes.Step);

        var lines = host.Scene!.FindAll<LineRendererPlus>();
        Assert.Equal(new[] { "Zigzag", "RightAngle", "ClosedShape", "Spiral", "Polygon" }, lines.Select(l => l.Owner.Name));
        Assert.All(lines, l =>
        {
            // Six indices are two triangles, the least that makes a quad for one segment of a
            // strip.
            Assert.True(l.m_MeshFilter!.Mesh!.Triangles.Length >= 6, l.Owner.Name);
            Assert.Equal(MeshTextures.Stripes, l.m_MeshRenderer!.Texture);
        });
        // a closed strip ends where it starts
        var closed = lines.Single(l => l.Owner.Name == "ClosedShape").m_Positions;
        Assert.Equal(closed[0], closed[^1]);
    }

    [Fact]
    public void The_polygon_turns_colour_and_says_so_as_the_pointer_goes_in_and_out()
    {
        using var log = Log.Capture();
        var pointer = new ScriptedPointer();
        var host = Start(pointer, Console.Error);
        var probe = host.Scene!.FindFirst<PolygonProbe>()!;
        var camera = host.Scene.FindFirst<Camera>()!;
        // The mean of the corners serves as the inside point. That holds for the shipped polygon
        // but not for every concave shape, so check it when the points change.
        var centre = probe.m_Polygon.Aggregate(Vec2.Zero, (sum, p) => sum + p) / probe.m_Polygon.Length;
        var inside = camera.WorldToScreenPoint(centre).xy;
        // Half a world unit above the first corner must lie clear of the polygon, so this too
        // depends on the shipped corners.
        var outside = camera.WorldToScreenPoint(probe.m_Polygon[0] + new Vec2(0, 0.5f)).xy;

        pointer.Release(outside);
        host.Step(TestScenes.Step);
        Assert.False(probe.IsInside);
        Assert.Equal(probe.m_OutsideColor, probe.m_Renderer.Color);

        pointer.Release(inside);
        host.Step(TestScenes.Step);
        Assert.True(probe.IsInside);
        Assert.Equal(probe.m_InsideColor, probe.m_Renderer.Color);

        pointer.Release(outside);
        host.Step(TestScenes.Step);
        Assert.Equal(probe.m_OutsideColor, probe.m_Renderer.Color);
        // The first entry comes from the very first step: the probe reports its starting state as
        // well as each crossing.
        Assert.Equal(new[] { "line: pointer outside the polygon", "line: pointer inside the polygon", "line: pointer outside the polygon" },
            log.Entries.Where(e => e.Message.StartsWith("line: pointer")).Select(e => e.Message));
    }

    /// <summary>
    /// Each row swaps one fragment of the shipped Line.json and names the text the error must
    /// contain. The second row cuts two points from a list, and the error gives the line's index.
    /// In the last, a string stands where a number belongs, and only the outer field, Lines, is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("\"Texture\": \"stripes\"", "\"Texture\": \"stipes\"", "Texture")]
    [InlineData("{ \"x\": 0.9, \"y\": 4.0 }, { \"x\": 3.4, \"y\": 4.0 } ]", "]", "Lines[1].Points")]
    [InlineData("\"m_PointsPerTurn\": 48", "\"m_PointsPerTurn\": 0", "Spiral.m_PointsPerTurn")]
    [InlineData("\"m_GrowSeconds\": 6", "\"m_GrowSeconds\": 0", "Spiral.m_GrowSeconds")]
    [InlineData("\"Thickness\": 0.16", "\"Thickness\": \"thick\"", "Lines")]
    public void Bad_values_stop_the_scene_with_the_file_and_the_field(string good, string bad, string field)
    {
        var root = _temp.File("assets");
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        File.Copy(Path.Combine(AssetsFolder.Root, "Palette.json"), Path.Combine(root, "Palette.json"));
        var text = File.ReadAllText(Path.Combine(AssetsFolder.Root, "Scenes", "Line.json"));
        // Replace does nothing when the fragment is absent, so this catches a reworded Line.json
        // before the unbroken file is tried as a bad one.
        Assert.Contains(good, text);
        File.WriteAllText(Path.Combine(root, "Scenes", "Line.json"), text.Replace(good, bad));
        var errors = new StringWriter();

        var host = GameStartup.CreateScene(LineScene.c_Name, new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, errors, new ResourceCatalogue(root));

        Assert.Null(host);
        Assert.Contains("Line.json", errors.ToString());
        Assert.Contains(field, errors.ToString());
    }
}
