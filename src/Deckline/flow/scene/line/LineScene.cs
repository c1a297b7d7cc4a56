/*
 * Builds the line scene from designer values that Register loads and checks before the host gets
 * its callback. Build creates the camera first, because the pointer probe needs it, then the
 * strips, the spiral, the polygon outline and the status text, and last connects the report to the
 * spiral and the probe. Strips are set up by AddLine, which leaves generating the mesh to whoever
 * asked for the strip.
 */
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Deckline.Toolkit;
using Deckline.UI;

namespace Deckline.Flow.Scene.Line;

/// <summary>
/// The thick-line demo: a zigzag, a right angle and a closed shape drawn as striped strips, a spiral rebuilt every
/// frame as it grows, and a polygon that turns colour while the pointer is inside it. Laid out from
/// assets/Scenes/Line.json.
/// </summary>
public static class LineScene
{
    public const string c_Name = "line";

    /// <summary>The values' file in assets/Scenes, without its extension.</summary>
    public const string c_ValuesFile = "Line";

    public static SceneDirectory.Entry Entry { get; } = new(c_Name, "thick lines drawn as striped strips, and a polygon that knows where the pointer is", Register);

    /// <summary>Reads and checks the designer values once and registers the scene; bad values stop here with where and why.</summary>
    public static string Register(GameHost _Host)
    {
        var values = SceneValues.Load(_Host.Resources, c_ValuesFile);
        var texture = values.GetSection<string?>("Texture");
        if (!MeshTextures.IsKnown(texture))
            throw Bad(values, "Texture", $"no mesh texture named \"{texture}\"; known: {string.Join(", ", MeshTextures.Names)}");
        var lines = values.GetSection<List<LineValues>>("Lines");
        // The index in the message counts from zero: a third line with a single point is reported
        // as Lines[2].Points.
        for (var i = 0; i < lines.Count; i++)
            if (lines[i].Points.Count < 2) throw Bad(values, $"Lines[{i}].Points", "a line needs at least two points");
        var polygon = values.GetSection<LineValues>("Polygon");
        if (polygon.Points.Count < 3) throw Bad(values, "Polygon.Points", "a polygon needs at least three points");
        var spiral = values.Section("Spiral");
        // Only a value that is present and reads as a whole number is judged: 0 is refused and 1
        // passes, while an absent entry or 2.5 goes by unchecked here.
        if (spiral.TryGetProperty("m_PointsPerTurn", out var perTurn) && perTurn.TryGetInt32(out var n) && n < 1)
            throw Bad(values, "Spiral.m_PointsPerTurn", "must be at least 1");
        if (spiral.TryGetProperty("m_GrowSeconds", out var grow) && grow.TryGetSingle(out var seconds) && seconds <= 0f)
            throw Bad(values, "Spiral.m_GrowSeconds", "must be above 0");
        // The callback holds on to the checked objects, so repeated builds share them. Other
        // sections, such as SpiralLine and StatusPosition, are read only when Build runs.
        _Host.Scenes.Register(c_Name, _Scene => Build(_Scene, values, texture, lines, polygon));
        return c_Name;
    }

    private static DesignerDataException Bad(SceneValues _Values, string _Field, string _Why) =>
        new(new AssetError(_Values.Source, 0, _Field, _Why));

    private static void Build(Platform.Scene _Scene, SceneValues _Values, string? _Texture, List<LineValues> _Lines, LineValues _Polygon)
    {
        var camera = SceneCamera.Create(_Scene, _Values);
        var fit = camera.Owner.AddComponent<CameraFit>();
        _Values.Apply(fit, "CameraFit");
        fit.m_Camera = camera;

        foreach (var line in _Lines) AddLine(_Scene, line, _Texture).Generate();

        // Unlike the other strips, this one is not generated here; SpiralGrowth receives the line
        // and rebuilds it.
        var spiralLine = AddLine(_Scene, _Values.GetSection<LineValues>("SpiralLine"), _Texture);
        var spiral = spiralLine.Owner.AddComponent<SpiralGrowth>();
        _Values.Apply(spiral, "Spiral");
        spiral.m_Line = spiralLine;

        var outline = AddLine(_Scene, _Polygon, _Texture);
        outline.Generate();
        var probe = outline.Owner.AddComponent<PolygonProbe>();
        _Values.Apply(probe, "PolygonProbe");
        // The probe tests the designer's corners, not the strip's points. For a closed square
        // (0,0), (2,0), (2,2), (0,2) the strip has six points, starting and ending at (0,1), while
        // the probe gets the four corners, taken relative to the outline's position.
        probe.m_Polygon = _Polygon.Points.ToArray();
        probe.m_Renderer = outline.m_MeshRenderer!;
        // Replaces the colour AddLine took from the polygon's values. It must follow Apply, which
        // may change the outside colour, and it holds until the probe's first frame gives an
        // answer.
        probe.m_Renderer.Color = probe.m_OutsideColor;
        probe.m_Camera = camera;

        var statusObject = _Scene.CreateObject("Status");
        statusObject.Transform.Position = _Values.GetSection<Vec3>("StatusPosition");
        var status = statusObject.AddComponent<TextLabel>();
        _Values.Apply(status, "Status");
        var report = statusObject.AddComponent<MeshReport>();
        _Values.Apply(report, "Report");
        // MeshReport subscribes to the probe in OnCreate and uses the spiral and status label in
        // OnFrame, so these references must be set before either runs.
        report.m_Spiral = spiral;
        report.m_Probe = probe;
        report.m_Status = status;
    }

    private static LineRendererPlus AddLine(Platform.Scene _Scene, LineValues _Values, string? _Texture)
    {
        var o = _Scene.CreateObject(_Values.Name.Length > 0 ? _Values.Name : "Line");
        var line = o.AddComponent<LineRendererPlus>();
        line.m_MeshFilter = o.AddComponent<MeshFilter>();
        line.m_MeshRenderer = o.AddComponent<MeshRenderer>();
        line.m_MeshRenderer.Color = _Values.Color;
        line.m_MeshRenderer.Texture = _Texture;
        line.m_Thickness = _Values.Thickness;
        // Positions makes a new list on each call, so the line never shares the designer's Points
        // and a second build starts from unchanged values.
        line.m_Positions = _Values.Positions();
        return line;
    }
}
