namespace Deckline.Platform.Visual;

/// <summary>What the window's renderer holds on the GPU, written by it after each frame; stays at zero without a window.</summary>
public sealed class RenderStats
{
    /// <summary>Whether a renderer draws this host's scenes at all.</summary>
    public bool HasRenderer { get; set; }

    /// <summary>Meshes with buffers on the GPU now.</summary>
    public int LiveMeshes { get; set; }

    /// <summary>GPU buffer sets behind them: a mesh too large for 16-bit indices takes several.</summary>
    public int LiveMeshParts { get; set; }

    /// <summary>Meshes uploaded since start, new or changed.</summary>
    public long MeshUploads { get; set; }
}
