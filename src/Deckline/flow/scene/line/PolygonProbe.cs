using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.Toolkit;

namespace Deckline.Flow.Scene.Line;

/// <summary>
/// Colours a polygon's outline by whether the pointer is inside it, tested in the polygon's plane each frame, and
/// says so in the log when that changes.
/// </summary>
public sealed class PolygonProbe : Component
{
    public Rgba m_InsideColor = new(0.4f, 0.9f, 0.5f);
    public Rgba m_OutsideColor = new(0.9f, 0.4f, 0.4f);

    public Vec2[] m_Polygon = [];
    public MeshRenderer m_Renderer = null!;
    public Camera m_Camera = null!;

    private bool? m_WasInside;

    public bool IsInside => m_WasInside == true;

    /// <summary>Raised with the new answer whenever the pointer crosses the outline.</summary>
    public event Action<bool>? onInsideChanged;

    protected internal override void OnFrame()
    {
        var camera = m_Camera.Transform;
        var plane = Transform.Position;
        var distance = Vec3.Dot(plane - camera.Position, camera.Forward);
        var world = m_Camera.ScreenToWorldPoint(Scene.Host.Pointer.Position, distance);
        var inside = Geometry.IsPointInPolygon(world.xy - plane.xy, m_Polygon);
        if (inside == m_WasInside) return;
        m_WasInside = inside;
        m_Renderer.Color = inside ? m_InsideColor : m_OutsideColor;
        Log.Info(inside ? "line: pointer inside the polygon" : "line: pointer outside the polygon");
        onInsideChanged?.Invoke(inside);
    }
}
