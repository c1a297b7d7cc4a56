/*
 * Checks the mesh that LineRendererPlus.Generate builds from a list of points: a strip with two
 * vertices per point, one on either side of the line. Line sets up a component with its mesh
 * holder, thickness and points; the tests call Generate and look at vertices, texture coordinates
 * and triangles. The later cases cover input without a usable direction or scale: repeated points,
 * too few points, zero thickness and a line along z.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.Toolkit;

namespace Deckline.Tests.Toolkit;

public class LineRendererPlusTests
{
    private static LineRendererPlus Line(float thickness, params Vec3[] points)
    {
        var o = new SceneObject("Line");
        var line = o.AddComponent<LineRendererPlus>();
        line.m_MeshFilter = o.AddComponent<MeshFilter>();
        line.m_MeshRenderer = o.AddComponent<MeshRenderer>();
        line.m_Thickness = thickness;
        // Copied into a list of its own, so a test can add points later and generate again.
        line.m_Positions = points.ToList();
        return line;
    }

    /// <summary>
    /// Compares by distance, because rotated and normalised offsets rarely match to the last bit.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual) => Assert.True(Vec3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_two_point_line_is_one_quad_with_u_across_and_v_along_in_thicknesses()
    {
        var mesh = Line(0.5f, new Vec3(0, 0, 0), new Vec3(1, 0, 0)).Generate();

        Assert.Equal("Line", mesh.Name);
        // The thickness is the offset to either side, so 0.5 gives a strip one unit wide. Vertices
        // come in pairs, the +y one first for a line running along +x.
        Assert.Equal(new[] { new Vec3(0, 0.5f, 0), new Vec3(0, -0.5f, 0), new Vec3(1, 0.5f, 0), new Vec3(1, -0.5f, 0) }, mesh.Vertices);
        // v is the length so far divided by the thickness: 1 / 0.5 = 2 at the far end.
        Assert.Equal(new[] { new Vec2(0, 0), new Vec2(1, 0), new Vec2(0, 2), new Vec2(1, 2) }, mesh.Uv);
        Assert.Equal(new[] { 1, 0, 3, 0, 2, 3 }, mesh.Triangles);
        // both triangles wound the same way: every normal faces the camera, which looks along +z
        Assert.All(mesh.Normals, n => Near(new Vec3(0, 0, -1), n));
    }

    [Fact]
    public void At_a_right_angle_the_middle_pair_sits_exactly_one_thickness_off_across_the_chord()
    {
        const float t = 0.25f;
        var mesh = Line(t, new Vec3(0, 0, 0), new Vec3(1, 0, 0), new Vec3(1, 1, 0)).Generate();

        // Vertices 2 and 3 belong to the second point, as point i owns 2i and 2i + 1.
        Vec3 middle = new(1, 0, 0), a = mesh.Vertices[2], b = mesh.Vertices[3];
        Assert.Equal(t, Vec3.Distance(a, middle), 5);
        Assert.Equal(t, Vec3.Distance(b, middle), 5);
        // perpendicular to the chord (1, 1, 0) between the neighbours, one on each side
        Assert.Equal(0f, Vec3.Dot(a - middle, new Vec3(1, 1, 0)), 5);
        Near(middle * 2f - a, b);
        // Three points make 3 x 2 vertices, and two segments make 2 x 6 indices.
        Assert.Equal(6, mesh.Vertices.Length);
        Assert.Equal(12, mesh.Triangles.Length);
    }

    [Fact]
    public void Duplicated_start_points_collapse_the_first_pair_and_share_its_v()
    {
        var mesh = Line(0.5f, new Vec3(0, 0, 0), new Vec3(0, 0, 0), new Vec3(2, 0, 0)).Generate();

        // The first point takes its direction from the next one; with both in the same place that
        // is zero, so neither vertex moves off the point.
        Near(Vec3.Zero, mesh.Vertices[0]);
        Near(Vec3.Zero, mesh.Vertices[1]);
        Assert.Equal(mesh.Uv[0].y, mesh.Uv[2].y);
        Assert.Equal(mesh.Uv[1].y, mesh.Uv[3].y);
        // The repeated point adds no length, so the last v is 2 / 0.5 = 4.
        Assert.Equal(4f, mesh.Uv[4].y, 5);
        Assert.All(mesh.Uv, uv => Assert.True(float.IsFinite(uv.y)));
    }

    [Fact]
    public void Each_generation_is_a_new_mesh_the_holder_shows_and_the_previous_one_is_left_as_it_was()
    {
        var line = Line(0.5f, new Vec3(0, 0, 0), new Vec3(1, 0, 0));
        var first = line.Generate();
        // A copy of the values: if the second call wrote into the first mesh's array, comparing
        // that array with itself would not show it.
        var firstVertices = first.Vertices.ToArray();
        line.m_Positions.Add(new Vec3(2, 1, 0));
        var second = line.Generate();

        Assert.NotSame(first, second);
        Assert.Same(second, line.m_MeshFilter!.Mesh);
        Assert.Equal(firstVertices, first.Vertices);
        Assert.Equal(6, second.Vertices.Length);
    }

    /// <summary>
    /// Each array is the one argument of a test case: no points at all, and a single point, which
    /// has no neighbour to give a direction.
    /// </summary>
    public static TheoryData<Vec3[]> TooFewPoints => new() { Array.Empty<Vec3>(), new[] { new Vec3(1, 2, 0) } };

    [Theory]
    [MemberData(nameof(TooFewPoints))]
    public void Fewer_than_two_points_give_an_empty_mesh_instead_of_reading_past_the_list(Vec3[] points)
    {
        var line = Line(0.5f, points);
        var mesh = line.Generate();

        Assert.Equal("Line", mesh.Name);
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Triangles);
        // The holder gets the empty mesh too, so a line that has lost its points does not keep
        // showing its old shape.
        Assert.Same(mesh, line.m_MeshFilter!.Mesh);
    }

    [Fact]
    public void A_thickness_of_zero_gives_a_flat_strip_with_finite_coordinates_counted_in_world_units()
    {
        var mesh = Line(0f, new Vec3(0, 0, 0), new Vec3(3, 0, 0)).Generate();

        Assert.All(mesh.Uv, uv => Assert.True(float.IsFinite(uv.x) && float.IsFinite(uv.y), $"{uv}"));
        // Dividing by a thickness of zero would give infinity; v stays the plain length here, 3
        // for a segment of three units.
        Assert.Equal(3f, mesh.Uv[2].y, 5);
        Near(new Vec3(3, 0, 0), mesh.Vertices[3]);
    }

    [Fact]
    public void Points_keep_their_depth_and_a_line_along_z_alone_has_no_width()
    {
        var mesh = Line(0.5f, new Vec3(0, 0, 1), new Vec3(0, 0, 4)).Generate();

        // The offset lies in the xy plane and this line has no direction there, so both vertices
        // of a pair fall on the point itself.
        Assert.All(mesh.Vertices.Take(2), v => Near(new Vec3(0, 0, 1), v));
        Assert.All(mesh.Vertices.Skip(2), v => Near(new Vec3(0, 0, 4), v));
        // Length is measured in all three axes: 3 along z divided by 0.5 gives 6.
        Assert.Equal(6f, mesh.Uv[2].y, 5);
    }
}
