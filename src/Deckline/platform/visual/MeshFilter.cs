namespace Deckline.Platform;

/// <summary>Puts a mesh, in one colour, on its object for the renderer to draw in the object's space.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}
