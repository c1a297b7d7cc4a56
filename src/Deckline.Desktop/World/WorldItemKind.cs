namespace Deckline.Desktop;

internal enum WorldItemKind
{
    Quad,
    Particles,
    Mesh,
}
