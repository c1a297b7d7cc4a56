/*
 * Tests Mesh.RecalculateNormals, which derives one normal per vertex from the winding of the
 * triangles that use it. Quad supplies four corners in the xy plane and takes the index list from
 * the test, so winding and broken lists can be varied alone.
 */
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Tests.Platform.Widgets;

public class MeshTests
{
    private static Mesh Quad(int[] triangles) => new()
    {
        Vertices = new[] { new Vec3(0, 0, 0), new Vec3(1, 0, 0), new Vec3(1, 1, 0), new Vec3(0, 1, 0) },
        Uv = new[] { new Vec2(0, 0), new Vec2(1, 0), new Vec2(1, 1), new Vec2(0, 1) },
        Triangles = triangles,
    };

    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 2, 3 }, 1f)]
    [InlineData(new[] { 0, 2, 1, 0, 3, 2 }, -1f)]
    public void A_quad_in_the_xy_plane_faces_z_by_its_winding(int[] triangles, float z)
    {
        var mesh = Quad(triangles);
        mesh.RecalculateNormals();
        Assert.Equal(4, mesh.Normals.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vec3(0, 0, z), n));
    }

    [Fact]
    public void A_vertex_shared_by_a_fold_gets_the_normalised_sum_and_versions_grow()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vec3(0, 0, 0), new Vec3(1, 0, 0), new Vec3(0, 1, 0), new Vec3(0, 0, 1) },
            Triangles = new[] { 0, 1, 2, 0, 3, 1 },
        };
        var version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
        var shared = mesh.Normals[0];
        var k = 1f / MathF.Sqrt(2f);
        Assert.Equal(0f, shared.x, 5);
        Assert.Equal(k, shared.y, 5);
        Assert.Equal(k, shared.z, 5);
        Assert.Equal(new Vec3(0, 0, 1), mesh.Normals[2]);
    }

    /// <summary>
    /// In turn: a length that is not a multiple of three, an index past the last vertex (3), and a
    /// negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Broken_triangle_lists_are_reported(int[] triangles)
    {
        var mesh = Quad(triangles);
        Assert.Throws<InvalidOperationException>(mesh.RecalculateNormals);
    }
}
