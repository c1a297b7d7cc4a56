using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;
using Deckline.Desktop.Text;
using Deckline.Desktop.World;

namespace Deckline.Desktop;

/// <summary>What the layers share: the atlas, the CPU canvas and fonts, and the caches of what is already painted.</summary>
internal sealed class RenderKit : IDisposable
{
    public const int AtlasSize = 2048;

    /// <summary>
    /// The first frame's atlas: it holds what a 1080p window first shows, and a quarter of the texels is quicker to
    /// create (a software renderer clears every one); the full size comes with the second frame.
    /// </summary>
    public const int FirstAtlasSize = 1024;

    public RenderKit(FontLibrary fonts)
    {
        Fonts = fonts;
        Atlas = new Atlas(FirstAtlasSize);
        // room for the largest pictures of a 1080p window (a pop-up word at four times its size)
        Canvas = new PixelCanvas(256 * 256);
        Text = new TextPainter(fonts);
        Art = new SpriteArt(Text);
        Sprites = new SpriteCache(Atlas, Canvas, Art);
        Labels = new LabelCache(Atlas, Canvas, Text);
        var composer = new CardFaceComposer(Art);
        Faces = new FaceCache(Atlas, Canvas, composer);
        FilteredFaces = new FilteredFaces(Atlas, Canvas, composer, Art);
    }

    public FontLibrary Fonts { get; }
    public Atlas Atlas { get; }
    public PixelCanvas Canvas { get; }
    public TextPainter Text { get; }
    public SpriteArt Art { get; }
    public SpriteCache Sprites { get; }
    public LabelCache Labels { get; }
    public FaceCache Faces { get; }
    public FilteredFaces FilteredFaces { get; }

    /// <summary>Counts prepared frames; caches use it to forget what has not been drawn for a while.</summary>
    public int Frame { get; private set; }

    public void NextFrame()
    {
        Frame++;
        // once: what the second frame shows is painted again into the full atlas
        if (Frame > 1 && Atlas.Size < AtlasSize) Atlas.GrowTo(AtlasSize);
        if (Frame % 30 == 0)
        {
            Faces.Sweep(Frame);
            Labels.Sweep(Frame);
            FilteredFaces.Sweep(Frame);
        }
    }

    /// <summary>
    /// After a pass whose pictures did not all fit: the atlas starts over, and if even that does not fit it grows.
    /// An atlas still below its full size grows at once, since it would anyway.
    /// </summary>
    public void MakeRoom(int attempt)
    {
        if ((attempt == 0 && Atlas.Size >= AtlasSize) || !Atlas.Grow()) Atlas.Reset();
    }

    public void Dispose()
    {
        Atlas.Dispose();
        Fonts.Dispose();
    }
}
