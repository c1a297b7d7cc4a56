using Deckline.Desktop.Atlases;

namespace Deckline.Desktop.World;

/// <summary>What <see cref="CardPictures{TEntry}"/> keeps of one card: its picture's region and when it was last drawn.</summary>
internal class CardPicture
{
    public AtlasRegion Region;
    public int LastFrame;
}
