using Deckline.Platform.Maths;

namespace Deckline.Platform.Visual;

/// <summary>Triangles for the renderer. Replacing an array bumps <see cref="Version"/>.</summary>
public sealed class Mesh
{
    private Vec3[] _vertices = Array.Empty<Vec3>();
    private Vec2[] _uv = Array.Empty<Vec2>();
    private int[] _triangles = Array.Empty<int>();
    private Vec3[] _normals = Array.Empty<Vec3>();

    /// <summary>For logs and debugging: which kind of mesh this is ("Line").</summary>
    public string Name { get; set; } = "";

    public Vec3[] Vertices { get => _vertices; set { _vertices = value ?? Array.Empty<Vec3>(); Version++; } }
    public Vec2[] Uv { get => _uv; set { _uv = value ?? Array.Empty<Vec2>(); Version++; } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get => _triangles; set { _triangles = value ?? Array.Empty<int>(); Version++; } }

    public Vec3[] Normals { get => _normals; set { _normals = value ?? Array.Empty<Vec3>(); Version++; } }

    /// <summary>Grows whenever the geometry changes, so a renderer knows when to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Per-vertex normals: the normalised sum of the unit normals of the triangles using the vertex, each taken
    /// as (b - a) x (c - a) in the triangle's winding order. Reuses the normals array when it has the right length.
    /// </summary>
    public void RecalculateNormals()
    {
        if (_triangles.Length % 3 != 0)
            throw new InvalidOperationException($"mesh has {_triangles.Length} triangle indices, not a multiple of 3");
        var normals = _normals.Length == _vertices.Length ? _normals : new Vec3[_vertices.Length];
        Array.Clear(normals);
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            int ia = _triangles[i], ib = _triangles[i + 1], ic = _triangles[i + 2];
            if ((uint)ia >= (uint)_vertices.Length || (uint)ib >= (uint)_vertices.Length || (uint)ic >= (uint)_vertices.Length)
                throw new InvalidOperationException($"triangle {i / 3} uses a vertex outside the {_vertices.Length} vertices");
            var a = _vertices[ia];
            var face = Vec3.Cross(_vertices[ib] - a, _vertices[ic] - a).Normalized;
            normals[ia] += face;
            normals[ib] += face;
            normals[ic] += face;
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = normals[i].Normalized;
        _normals = normals;
        Version++;
    }
}
