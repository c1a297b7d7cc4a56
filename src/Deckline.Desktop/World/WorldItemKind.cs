namespace Deckline.Desktop.World;

internal enum WorldItemKind
{
    Quad,
    Particles,
    Mesh,

    /// <summary>A filter painted into the picture of the card under it, so it is not drawn on its own.</summary>
    Folded,
}
