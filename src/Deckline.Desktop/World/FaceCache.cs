using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.World;

/// <summary>
/// Each card's front, painted once into the atlas and painted again only when its <see cref="CardVisual.FrontVersion"/>
/// or the resolution changes. Backs are shared by every card that looks the same from behind. The regions of
/// cards that are gone are reused by new cards of the same size.
/// </summary>
internal sealed class FaceCache
{
    private sealed class Entry : CardPicture
    {
        public int Version;
        public float Ppu;
    }

    private readonly record struct BackKey(string? Sprite, Rgba Back, Rgba Border, Vec2 Size, float Radius, float Ppu);

    private readonly Atlas _atlas;
    private readonly PixelCanvas _canvas;
    private readonly CardFaceComposer _composer;
    private readonly CardPictures<Entry> _fronts;
    private readonly Dictionary<BackKey, AtlasRegion> _backs = new();

    public FaceCache(Atlas atlas, PixelCanvas canvas, CardFaceComposer composer)
    {
        _atlas = atlas;
        _canvas = canvas;
        _composer = composer;
        _fronts = new CardPictures<Entry>(atlas);
    }

    /// <summary>Fronts painted since start; a test can see that a still card is not painted again.</summary>
    public int FrontsPainted { get; private set; }

    public bool TryFront(CardVisual visual, float ppu, int frame, out AtlasRegion region)
    {
        Sync();
        var entry = _fronts.For(visual, frame);
        var version = visual.FrontVersion;
        if (entry.Region.IsValidIn(_atlas) && entry.Version == version && entry.Ppu == ppu)
        {
            region = entry.Region;
            return true;
        }
        _composer.Front(_canvas, visual, ppu);
        if (!_fronts.Place(entry, _canvas.Width, _canvas.Height))
        {
            region = default;
            return false;
        }
        _atlas.Upload(entry.Region, _canvas);
        entry.Version = version;
        entry.Ppu = ppu;
        FrontsPainted++;
        region = entry.Region;
        return true;
    }

    public bool TryBack(CardVisual visual, float ppu, out AtlasRegion region)
    {
        Sync();
        var key = new BackKey(visual.BackSprite?.Name, visual.BackColor, visual.BorderColor, visual.Size, visual.CornerRadius, ppu);
        if (_backs.TryGetValue(key, out region)) return true;
        _composer.Back(_canvas, visual, ppu);
        if (!_atlas.TryAdd(_canvas, out region)) return false;
        _backs.Add(key, region);
        return true;
    }

    /// <summary>Frees the fronts of cards not drawn for a while (gone or hidden); called once a frame.</summary>
    public void Sweep(int frame) => _fronts.Sweep(frame);

    private void Sync()
    {
        if (_fronts.StartedOver()) _backs.Clear();
    }
}
