using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Toolkit;

/// <summary>
/// Turns a polyline into a flat strip 2 x <see cref="m_Thickness"/> wide: u runs across the strip (0 to 1), v along
/// it in units of the thickness, so a repeating texture repeats once every thickness of length. Corners are not
/// mitred: the strip narrows at sharp turns. Whoever edits <see cref="m_Positions"/> calls <see cref="Generate"/>.
/// </summary>
public sealed class LineRendererPlus : Component
{
    public const string c_MeshName = "Line";

    /// <summary>Below this, a direction counts as none and the point's pair collapses onto it.</summary>
    private const float c_MinSideLength = 0.00001f;

    public MeshFilter? m_MeshFilter;
    public MeshRenderer? m_MeshRenderer;
    public float m_Thickness = 0.1f;
    public List<Vec3> m_Positions = new();

    // kept between calls: only the mesh's own arrays are new each time
    private readonly List<Vec3> m_Vertices = new();
    private readonly List<int> m_Triangles = new();
    private readonly List<Vec2> m_Uv = new();

    /// <summary>
    /// Builds a new mesh from the points and gives it to the mesh holder; the previous mesh is left as it was.
    /// Fewer than two points give an empty mesh.
    /// </summary>
    public Mesh Generate()
    {
        var mesh = new Mesh { Name = c_MeshName };
        m_Vertices.Clear();
        m_Triangles.Clear();
        m_Uv.Clear();
        var points = m_Positions;
        var n = points.Count;
        if (n >= 2) AddStrip(points, n);
        mesh.Vertices = m_Vertices.ToArray();
        mesh.Triangles = m_Triangles.ToArray();
        mesh.Uv = m_Uv.ToArray();
        mesh.RecalculateNormals();
        if (m_MeshFilter != null) m_MeshFilter.Mesh = mesh;
        return mesh;
    }

    private void AddStrip(List<Vec3> _Points, int _Count)
    {
        var t = m_Thickness;
        // v is counted in thicknesses; a strip without width still gets finite coordinates, in world units
        var unit = MathF.Abs(t) > c_MinSideLength ? MathF.Abs(t) : 1f;
        var prev = _Points[0];
        var length = 0f;
        var first = 0;
        for (var k = 0; k < _Count; k++)
        {
            var cur = _Points[k];
            var d = k == 0 ? _Points[1] - _Points[0]
                : k == _Count - 1 ? _Points[_Count - 1] - _Points[_Count - 2]
                : _Points[k + 1] - _Points[k - 1];
            var side = Vec3.Cross(d, Vec3.Forward);
            var sideLength = side.Length;
            side = sideLength > c_MinSideLength ? side / sideLength : Vec3.Zero;
            length += Vec3.Distance(prev, cur);
            var v = length / unit;
            m_Vertices.Add(cur - side * t);
            m_Uv.Add(new Vec2(0f, v));
            m_Vertices.Add(cur + side * t);
            m_Uv.Add(new Vec2(1f, v));
            if (k < _Count - 1)
            {
                m_Triangles.Add(first + 1);
                m_Triangles.Add(first);
                m_Triangles.Add(first + 3);
                m_Triangles.Add(first);
                m_Triangles.Add(first + 2);
                m_Triangles.Add(first + 3);
            }
            first += 2;
            prev = cur;
        }
    }
}
