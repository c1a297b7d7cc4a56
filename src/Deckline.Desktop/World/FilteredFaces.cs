using Deckline.Platform;
using Image = Deckline.Platform.Image;

namespace Deckline.Desktop;

/// <summary>
/// Card fronts with a card-shaped filter laid over them (a dark filter), painted once into the atlas: the card then
/// draws as one quad instead of two, which on a software renderer halves what a darkened board costs. A few are
/// painted per frame; until a card's is ready, it and its filter draw apart, which looks the same.
/// </summary>
internal sealed class FilteredFaces
{
    private const int PaintsPerFrame = 4;
    private const int FramesKept = 30;

    private sealed class Entry
    {
        public AtlasRegion Region;
        public int Version;
        public float Ppu;
        public uint Filter;
        public int LastFrame;
    }

    private readonly Atlas _atlas;
    private readonly PixelCanvas _canvas;
    private readonly PixelCanvas _top = new(128 * 160);
    private readonly CardFaceComposer _composer;
    private readonly SpriteArt _art;
    private readonly Dictionary<CardVisual, Entry> _entries = new();
    private readonly Stack<Entry> _pool = new();
    private readonly List<AtlasRegion> _free = new();
    private readonly List<CardVisual> _gone = new();
    private int _generation;
    private int _paintFrame = -1;
    private int _paintsLeft;

    public FilteredFaces(Atlas atlas, PixelCanvas canvas, CardFaceComposer composer, SpriteArt art)
    {
        _atlas = atlas;
        _canvas = canvas;
        _composer = composer;
        _art = art;
    }

    /// <summary>Pictures painted since start; a test can see that a still card is not painted again.</summary>
    public int Painted { get; private set; }

    /// <summary>
    /// The card's front under the filter, painted as the sprite cache paints the filter (same size, corners and
    /// colour) and laid over with the alpha it is drawn with; false when it is not ready this frame.
    /// </summary>
    public bool TryGet(CardVisual visual, Image filter, float ppu, int frame, out AtlasRegion region)
    {
        Sync();
        var color = QuadWriter.Premultiplied(Rgba.White, filter.Color.a);
        var key = Key(filter.Color, color.A);
        if (!_entries.TryGetValue(visual, out var entry))
        {
            entry = _pool.Count > 0 ? _pool.Pop() : new Entry();
            entry.Region = default;
            _entries.Add(visual, entry);
        }
        entry.LastFrame = frame;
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
        if (_paintsLeft == 0) return false;
        _paintsLeft--;

        var (w, h) = CardFaceComposer.PictureSize(visual.Size, ppu);
        if (!Place(ref entry.Region, w, h))
        {
            entry.Region = default;
            return false;
        }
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

    private static uint Key(Rgba c, byte alpha) =>
        (uint)alpha << 24 | (uint)(Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255) << 16)
                          | (uint)(Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255) << 8) | (uint)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255);

    private bool Place(ref AtlasRegion region, int w, int h)
    {
        if (region.IsValidIn(_atlas) && region.Width == w && region.Height == h) return true;
        if (region.IsValidIn(_atlas)) _free.Add(region);
        for (var i = 0; i < _free.Count; i++)
        {
            if (_free[i].Width != w || _free[i].Height != h) continue;
            region = _free[i];
            _free.RemoveAt(i);
            return true;
        }
        // only where there is room to spare: drawn apart, a card and its filter look the same
        return _atlas.TryReserve(w, h, out region, spare: true);
    }

    /// <summary>Frees the pictures of cards not drawn filtered for a while.</summary>
    public void Sweep(int frame)
    {
        foreach (var (visual, entry) in _entries)
            if (frame - entry.LastFrame > FramesKept) _gone.Add(visual);
        foreach (var visual in _gone)
        {
            var entry = _entries[visual];
            _entries.Remove(visual);
            if (entry.Region.IsValidIn(_atlas)) _free.Add(entry.Region);
            _pool.Push(entry);
        }
        _gone.Clear();
    }

    private void Sync()
    {
        if (_generation == _atlas.Generation) return;
        _generation = _atlas.Generation;
        _free.Clear();
    }
}
