using Deckline.Platform.Maths;

namespace Deckline.Platform.Visual;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object, tinted by <see cref="Color"/>, with a texture that
/// repeats along the mesh's texture coordinates (or none: one flat colour). Disabled, nothing is drawn.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>One of <see cref="MeshTextures"/>, or null for a flat colour.</summary>
    public string? Texture { get; set; }
}
