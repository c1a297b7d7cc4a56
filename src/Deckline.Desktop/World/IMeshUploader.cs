using GameMesh = Deckline.Platform.Visual.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Deckline.Desktop.World;

/// <summary>Puts meshes on the GPU and takes them off again; the window's is Raylib, a test's only counts.</summary>
internal interface IMeshUploader
{
    /// <summary>Adds the mesh's parts, as many as its size needs, to the list.</summary>
    void Upload(GameMesh mesh, List<RayMesh> parts);

    void Release(RayMesh part);
}
