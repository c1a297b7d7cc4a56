using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Image = Deckline.Platform.UI.Image;

namespace Deckline.Desktop.World;

/// <summary>
/// Card fronts with a card-shaped filter laid over them (a dark filter), painted once into the atlas: the card then
/// draws as one quad instead of two, which on a software renderer halves what a darkened board costs. A few are
/// painted per frame; until a card's is ready, it and its filter draw apart, which looks the same. Frames that
/// show no filter paint ahead the fronts of cards whose filter is off, one a frame, so a chain's first frames find
/// them ready instead of painting the whole board's at once.
/// </summary>
internal sealed class FilteredFaces
{
    private const int PaintsPerFrame = 4;
    private const int PaintsAheadPerFrame = 1;

    // a shipped board (6 x 7) and half again: kept for good, many more would fill the atlas's spare room
    private const int MaxCardsAhead = 64;

    private sealed class Entry : CardPicture
    {
        public int Version;
        public float Ppu;
        public uint Filter;
    }

    private readonly Atlas _atlas;
    private readonly PixelCanvas _canvas;
    private readonly PixelCanvas _top = new(128 * 160);
    private readonly CardFaceComposer _composer;
    private readonly SpriteArt _art;
    private readonly CardPictures<Entry> _entries;
    private int _paintFrame = -1;
    private int _paintsLeft;

    public FilteredFaces(Atlas atlas, PixelCanvas canvas, CardFaceComposer composer, SpriteArt art)
    {
        _atlas = atlas;
        _canvas = canvas;
        _composer = composer;
        _art = art;
        _entries = new CardPictures<Entry>(atlas);
    }

    /// <summary>Pictures painted since start; a test can see that a still card is not painted again.</summary>
    public int Painted { get; private set; }

    /// <summary>
    /// The card's front under the filter, painted as the sprite cache paints the filter (same size, corners and
    /// colour) and laid over with the alpha it is drawn with; false when it is not ready this frame.
    /// </summary>
    public bool TryGet(CardVisual visual, Image filter, float ppu, int frame, out AtlasRegion region) =>
        TryGet(visual, filter, ppu, frame, PaintsPerFrame, out region);

    /// <summary>
    /// In a frame that shows no filter: keeps the pictures of these cards (each with its filter, off) and paints the
    /// next one missing; a board of more cards than <see cref="MaxCardsAhead"/> paints its filters as they show.
    /// </summary>
    public void PaintAhead(IReadOnlyList<(CardVisual Card, Image Filter)> waiting, float ppu, int frame)
    {
        if (waiting.Count > MaxCardsAhead) return;
        for (var i = 0; i < waiting.Count; i++) TryGet(waiting[i].Card, waiting[i].Filter, ppu, frame, PaintsAheadPerFrame, out _);
    }

    private bool TryGet(CardVisual visual, Image filter, float ppu, int frame, int paints, out AtlasRegion region)
    {
        _entries.StartedOver();
        var color = QuadWriter.Premultiplied(Rgba.White, filter.Color.a);
        var key = Key(filter.Color, color.A);
        var entry = _entries.For(visual, frame);
        var version = visual.FrontVersion;
        if (entry.Region.IsValidIn(_atlas) && entry.Version == version && entry.Ppu == ppu && entry.Filter == key)
        {
            region = entry.Region;
            return true;
        }
        region = default;
        if (_paintFrame != frame)
        {
            _paintFrame = frame;
            _paintsLeft = PaintsPerFrame;
        }
        if (_paintsLeft == 0 || PaintsPerFrame - _paintsLeft >= paints) return false;
        _paintsLeft--;

        var (w, h) = CardFaceComposer.PictureSize(visual.Size, ppu);
        // only where there is room to spare: drawn apart, a card and its filter look the same
        if (!_entries.Place(entry, w, h, spare: true)) return false;
        _composer.Front(_canvas, visual, ppu);
        var pad = CardFaceComposer.Padding;
        _top.Reset(w, h);
        var box = new ArtBox(pad, pad, w - 2 * pad, h - 2 * pad, visual.CornerRadius * ppu);
        _art.Paint(_top, filter.Sprite?.Name, box, filter.Color with { a = 1f });
        _canvas.LayOver(_top, color.A / 255f);
        _atlas.Upload(entry.Region, _canvas);
        entry.Version = version;
        entry.Ppu = ppu;
        entry.Filter = key;
        Painted++;
        region = entry.Region;
        return true;
    }

    private static uint Key(Rgba c, byte alpha) => (uint)alpha << 24 | SpriteCache.Rgb(c);

    /// <summary>Frees the pictures of cards not drawn filtered for a while.</summary>
    public void Sweep(int frame) => _entries.Sweep(frame);
}
