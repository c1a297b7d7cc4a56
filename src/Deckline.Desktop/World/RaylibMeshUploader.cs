/*
 * Turns one mesh into Raylib meshes on the GPU and frees them again. Upload steps a splitter
 * through the mesh, and each step becomes one part with its own copy of the vertices it uses.
 * Parts join the caller's list, and the caller hands each back to Release.
 */
using Deckline.Platform.Visual;
using Raylib_cs;
using GameMesh = Deckline.Platform.Visual.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Deckline.Desktop.World;

/// <summary>Uploads meshes through Raylib, split into parts of 16-bit indices, with x mirrored as Raylib's world has it.</summary>
internal sealed unsafe class RaylibMeshUploader : IMeshUploader
{
    private readonly MeshSplitter _splitter = new();

    public void Upload(GameMesh source, List<RayMesh> parts)
    {
        // Begin resets the splitter's numbering, so one splitter serves mesh after mesh; a mesh
        // with no usable triangle adds no part.
        _splitter.Begin(source);
        while (_splitter.Next()) parts.Add(UploadPart(source));
    }

    private RayMesh UploadPart(GameMesh source)
    {
        // Both spans view the splitter's reused buffers, so they must be read before the next call
        // to Next.
        var order = _splitter.PartVertices;
        var indices = _splitter.PartIndices;
        var mesh = new RayMesh { VertexCount = order.Length, TriangleCount = indices.Length / 3 };
        mesh.Vertices = Points(source.Vertices, order);
        // Normals and texture coordinates are looked up by vertex index, so an array of another
        // length is left out.
        if (source.Normals.Length == source.Vertices.Length) mesh.Normals = Points(source.Normals, order);
        if (source.Uv.Length == source.Vertices.Length)
        {
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(order.Length * 2 * sizeof(float)));
            for (var i = 0; i < order.Length; i++)
            {
                mesh.TexCoords[2 * i] = source.Uv[order[i]].x;
                mesh.TexCoords[2 * i + 1] = source.Uv[order[i]].y;
            }
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Raylib frees these buffers itself when the mesh is unloaded
    private static float* Points(Deckline.Platform.Maths.Vec3[] points, ReadOnlySpan<int> order)
    {
        var copy = (float*)Raylib.MemAlloc((uint)(order.Length * 3 * sizeof(float)));
        // With order 5, 9, 7, source point 9 lands in floats 3 to 5, matching part index 1.
        for (var i = 0; i < order.Length; i++)
        {
            var p = RaylibConvert.ToRaylib(points[order[i]]);
            copy[3 * i] = p.X;
            copy[3 * i + 1] = p.Y;
            copy[3 * i + 2] = p.Z;
        }
        return copy;
    }

    /// <summary>Frees the GPU buffers and the CPU copy Raylib keeps.</summary>
    public void Release(RayMesh part)
    {
        if (part.VaoId != 0) Raylib.UnloadMesh(part);
    }
}
