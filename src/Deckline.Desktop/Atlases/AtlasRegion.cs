namespace Deckline.Desktop.Atlases;

/// <summary>A rectangle of the atlas in texels, valid while the atlas keeps the generation it was made in.</summary>
internal readonly record struct AtlasRegion(int X, int Y, int Width, int Height, int Generation)
{
    public bool IsValidIn(Atlas atlas) => Width > 0 && Generation == atlas.Generation;
}
