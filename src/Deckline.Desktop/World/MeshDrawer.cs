using System.Numerics;
using Deckline.Desktop.Atlases;
using Deckline.Platform.Visual;
using Raylib_cs;
using Transform = Deckline.Platform.Transform;

namespace Deckline.Desktop.World;

/// <summary>
/// Draws mesh renderers: their holder's mesh from the cache, through one material whose texture and tint are set
/// per mesh, with the object's transform. Raylib's world mirrors x, so vertices and transform both do.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private readonly MeshTextureLibrary _textures = new();
    private Material _material;
    private bool _hasMaterial;

    public MeshDrawer(IMeshUploader uploader) => Cache = new MeshCache(uploader);

    public MeshCache Cache { get; }

    public void Draw(MeshRenderer renderer)
    {
        var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
        if (mesh == null) return;
        var parts = Cache.Use(mesh);
        if (parts.Count == 0) return;
        if (!_hasMaterial)
        {
            _material = Raylib.LoadMaterialDefault();
            _hasMaterial = true;
        }
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = _textures.TryGet(renderer.Texture, out var texture) ? texture : DefaultTexture();
        albedo.Color = QuadWriter.Premultiplied(renderer.Color);
        var matrix = ToRaylibMatrix(renderer.Transform);
        for (var i = 0; i < parts.Count; i++) Raylib.DrawMesh(parts[i], _material, matrix);
    }

    private static Texture2D DefaultTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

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

    public void Dispose()
    {
        Cache.Dispose();
        if (_hasMaterial)
        {
            // the material would unload its texture: the library owns that one
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture();
            Raylib.UnloadMaterial(_material);
        }
        _hasMaterial = false;
        _textures.Dispose();
    }
}
