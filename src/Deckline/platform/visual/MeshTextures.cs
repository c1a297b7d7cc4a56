namespace Deckline.Platform.Visual;

/// <summary>The textures a renderer can repeat over a mesh; data names one of these, and anything else is rejected on loading.</summary>
public static class MeshTextures
{
    /// <summary>Light and dark bands across the strip, one pair per unit of v, edges a little darker.</summary>
    public const string Stripes = "stripes";

    public static IReadOnlyList<string> Names { get; } = [Stripes];

    public static bool IsKnown(string? name) => name == null || Names.Contains(name);
}
