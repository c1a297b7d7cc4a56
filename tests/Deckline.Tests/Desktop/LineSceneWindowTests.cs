using Deckline.Tests.Running;
using System.Text.RegularExpressions;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Flow.Scene.Line;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The thick-line demo in a real window on an X server of the test's own: the renderer's live mesh count as it
/// prints it, the polygon answering the real X pointer, and the striped strips on the screenshot.
/// </summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed partial class LineSceneWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [GeneratedRegex(@"^line: (\d+) frames, (\d+) spiral meshes generated, (\d+) meshes live on the GPU in (\d+) parts, (\d+) uploads$")]
    private static partial Regex ReportLine();

    /// <summary>The same scene headless: where its shapes land on a screen of the window's size.</summary>
    private static (Camera Camera, PolygonProbe Probe) Copy()
    {
        var host = GameStartup.CreateScene(LineScene.c_Name, new MemoryKeyValueStore(), new ScriptedPointer(), Width, Height, Console.Error)!;
        host.Step(TestScenes.Step);
        return (host.Scene!.FindFirst<Camera>()!, host.Scene.FindFirst<PolygonProbe>()!);
    }

    private static (int X, int Y) OnScreen(Camera camera, Vec2 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(p.x), (int)MathF.Round(Height - p.y));
    }

    [RealInputFact]
    public void The_strips_show_their_stripes_the_gpu_holds_one_mesh_per_line_and_the_polygon_turns_colour_under_the_pointer()
    {
        var (camera, probe) = Copy();
        var shot = Path.Combine(Path.GetTempPath(), "deckline-screens", "line-scene.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        using var game = WindowGame.Start(_temp, Width, Height, extraArgs: ["--scene", LineScene.c_Name]);
        // the scene may say where the pointer is in the frame before the first one is reported
        var outside = game.WaitForLine(l => l == "line: pointer outside the polygon", "the pointer outside", fromStart: true);
        game.WaitForLine(l => ReportLine().IsMatch(l), "a first report");
        game.WaitForLine(l => ReportLine().IsMatch(l), "a second report");
        var centre = probe.m_Polygon.Aggregate(Vec2.Zero, (sum, p) => sum + p) / probe.m_Polygon.Length;
        game.MoveTo(OnScreen(camera, centre));
        // said in the frame that took the move, before the move's sync was answered
        var inside = game.WaitForLine(l => l == "line: pointer inside the polygon", "the pointer inside", fromStart: true);
        // the spiral keeps growing, so the scene never rests: ten reports in all, a picture, and it is quit
        while (game.LinesSoFar().Count(l => ReportLine().IsMatch(l)) < 10) game.WaitForLine(l => ReportLine().IsMatch(l), "one more report");
        game.Sync();
        var image = game.Screenshot(shot);
        var result = game.Quit();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(outside < inside, "the pointer was not outside the polygon first");

        var reports = result.StdOut.Split('\n').Select(l => ReportLine().Match(l)).Where(m => m.Success)
            .Select(m => (Frames: long.Parse(m.Groups[1].Value), Live: int.Parse(m.Groups[3].Value), Parts: int.Parse(m.Groups[4].Value),
                Uploads: long.Parse(m.Groups[5].Value))).ToList();
        Assert.True(reports.Count >= 10, $"only {reports.Count} reports");
        // five strips, one mesh each, however many times the spiral has been rebuilt
        Assert.All(reports, r => Assert.Equal((5, 5), (r.Live, r.Parts)));
        var (first, last) = (reports[0], reports[^1]);
        Assert.True(last.Uploads - first.Uploads >= last.Frames - first.Frames - 1,
            $"{last.Uploads - first.Uploads} uploads in {last.Frames - first.Frames} frames: the spiral is not rebuilt every frame");

        var outline = probe.m_Polygon;
        var edge = Pixels.Around(image, OnScreen(camera, Vec2.Lerp(outline[2], outline[3], 0.5f)));
        output.WriteLine($"polygon outline with the pointer inside: {edge}");
        Assert.True(edge.G > edge.R + 50, $"the outline shows {edge}, not the inside colour {Pixels.Bytes(probe.m_InsideColor)}");

        // along the right angle's horizontal arm: light and dark bands, one pair per thickness of length
        var levels = new List<float>();
        for (var wx = 1.3f; wx <= 3.1f; wx += 0.01f) levels.Add(Pixels.Brightness(Pixels.Around(image, OnScreen(camera, new Vec2(wx, 4.0f)))));
        float darkest = levels.Min(), lightest = levels.Max(), middle = (darkest + lightest) / 2;
        var changes = levels.Zip(levels.Skip(1)).Count(p => p.First < middle != p.Second < middle);
        output.WriteLine($"along the arm: brightness {darkest:F0}..{lightest:F0}, {changes} band edges");
        Assert.True(lightest - darkest > 40, $"no stripes: brightness {darkest:F0}..{lightest:F0}");
        Assert.True(changes >= 8, $"only {changes} band edges along the arm");
    }
}
