using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.Flow.Scene.Line;

/// <summary>
/// Shows and prints, every <see cref="m_Interval"/> seconds, how many meshes the scene has generated and how many
/// the window's renderer holds on the GPU, so a growing count would show at once.
/// </summary>
public sealed class MeshReport : Component, IChangesOverTime
{
    public float m_Interval = 1f;

    public SpiralGrowth m_Spiral = null!;
    public PolygonProbe m_Probe = null!;
    public TextLabel m_Status = null!;

    private long m_Frames;
    private float m_SinceReport;
    private int m_ShownMeshes = -1;
    private bool m_ShownInside;

    protected internal override void OnCreate() => m_Probe.onInsideChanged += OnInsideChanged;

    protected internal override void OnDestroyed() => m_Probe.onInsideChanged -= OnInsideChanged;

    // it counts frames and reports once an interval
    public double NextChangeAt(double _Now) => _Now;

    protected internal override void OnFrame()
    {
        m_Frames++;
        var stats = Scene.Host.Rendering;
        if (stats.LiveMeshes != m_ShownMeshes) ShowStatus();
        m_SinceReport += Clock.DeltaTime;
        if (m_SinceReport < m_Interval) return;
        m_SinceReport = 0f;
        Log.Info(stats.HasRenderer
            ? $"line: {m_Frames} frames, {m_Spiral.Generated} spiral meshes generated, {stats.LiveMeshes} meshes live on the GPU in {stats.LiveMeshParts} parts, {stats.MeshUploads} uploads"
            : $"line: {m_Frames} frames, {m_Spiral.Generated} spiral meshes generated");
    }

    private void OnInsideChanged(bool _Inside)
    {
        m_ShownInside = _Inside;
        ShowStatus();
    }

    private void ShowStatus()
    {
        var stats = Scene.Host.Rendering;
        m_ShownMeshes = stats.LiveMeshes;
        var where = m_ShownInside ? "inside" : "outside";
        m_Status.Text = stats.HasRenderer ? $"pointer {where} the polygon, {m_ShownMeshes} meshes on the GPU" : $"pointer {where} the polygon";
    }
}
