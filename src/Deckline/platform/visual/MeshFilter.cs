namespace Deckline.Platform.Visual;

/// <summary>Holds the mesh of its object; a <see cref="MeshRenderer"/> beside it draws the mesh in the object's space.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh shown; replacing it lets the renderer release what it uploaded for the old one.</summary>
    public Mesh? Mesh { get; set; }
}
