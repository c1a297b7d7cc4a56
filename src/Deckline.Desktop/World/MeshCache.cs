using System.Numerics;
using Deckline.Platform;
using Raylib_cs;
using Transform = Deckline.Platform.Transform;
using GameMesh = Deckline.Platform.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Deckline.Desktop;

/// <summary>
/// Our meshes as Raylib meshes on the GPU, uploaded again when their <see cref="GameMesh.Version"/> changes, and
/// drawn in one colour with the object's transform. Raylib's world mirrors x, so vertices and transform both do.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public RayMesh Mesh;
        public int Version;
    }

    private readonly Dictionary<GameMesh, Entry> _meshes = new();
    private Material _material;
    private bool _hasMaterial;

    public void Draw(MeshFilter filter)
    {
        var mesh = filter.Mesh!;
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return;
        if (!_meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = -1 };
            _meshes.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            if (entry.Mesh.VaoId != 0) Raylib.UnloadMesh(entry.Mesh);
            entry.Mesh = Upload(mesh);
            entry.Version = mesh.Version;
        }
        if (!_hasMaterial)
        {
            _material = Raylib.LoadMaterialDefault();
            _hasMaterial = true;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = QuadWriter.Premultiplied(filter.Color);
        Raylib.DrawMesh(entry.Mesh, _material, ToRaylibMatrix(filter.Transform));
    }

    /// <summary>The object's world transform in Raylib's layout, conjugated by the x mirror.</summary>
    public static Matrix4x4 ToRaylibMatrix(Transform t)
    {
        var r = t.Rotation;
        var s = t.LossyScale;
        var p = t.Position;
        var ours = Matrix4x4.CreateScale(s.x, s.y, s.z)
                   * Matrix4x4.CreateFromQuaternion(new Quaternion(r.x, r.y, r.z, r.w))
                   * Matrix4x4.CreateTranslation(p.x, p.y, p.z);
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
        // System.Numerics multiplies row vectors; Raylib's matrices are stored for column vectors
        return Matrix4x4.Transpose(mirror * ours * mirror);
    }

    private static RayMesh Upload(GameMesh source)
    {
        var vertices = source.Vertices;
        var triangles = source.Triangles;
        var mesh = new RayMesh { VertexCount = vertices.Length, TriangleCount = triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = RaylibConvert.ToRaylib(vertices[i]);
            mesh.Vertices[3 * i] = v.X;
            mesh.Vertices[3 * i + 1] = v.Y;
            mesh.Vertices[3 * i + 2] = v.Z;
        }
        if (source.Normals.Length == vertices.Length)
        {
            mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
            for (var i = 0; i < vertices.Length; i++)
            {
                var n = RaylibConvert.ToRaylib(source.Normals[i]);
                mesh.Normals[3 * i] = n.X;
                mesh.Normals[3 * i + 1] = n.Y;
                mesh.Normals[3 * i + 2] = n.Z;
            }
        }
        if (source.Uv.Length == vertices.Length)
        {
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Length * 2 * sizeof(float)));
            for (var i = 0; i < vertices.Length; i++)
            {
                mesh.TexCoords[2 * i] = source.Uv[i].x;
                mesh.TexCoords[2 * i + 1] = source.Uv[i].y;
            }
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        for (var i = 0; i < mesh.TriangleCount * 3; i++) mesh.Indices[i] = (ushort)Math.Clamp(triangles[i], 0, vertices.Length - 1);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            if (entry.Mesh.VaoId != 0) Raylib.UnloadMesh(entry.Mesh);
        _meshes.Clear();
        if (_hasMaterial) Raylib.UnloadMaterial(_material);
        _hasMaterial = false;
    }
}
