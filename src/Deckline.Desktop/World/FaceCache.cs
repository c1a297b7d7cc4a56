using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// Each card's front, painted once into the atlas and painted again only when its <see cref="CardVisual.FrontVersion"/>
/// or the resolution changes. Backs are shared by every card that looks the same from behind. The regions of
/// cards that are gone are reused by new cards of the same size.
/// </summary>
internal sealed class FaceCache
{
    private sealed class Entry
    {
        public AtlasRegion Region;
        public int Version;
        public float Ppu;
        public int LastFrame;
    }

    private readonly record struct BackKey(string? Sprite, Rgba Back, Rgba Border, Vec2 Size, float Radius, float Ppu);

    private readonly Atlas _atlas;
    private readonly PixelCanvas _canvas;
    private readonly CardFaceComposer _composer;
    private readonly Dictionary<CardVisual, Entry> _fronts = new();
    private readonly Dictionary<BackKey, AtlasRegion> _backs = new();
    private readonly Stack<Entry> _pool = new();
    private readonly List<AtlasRegion> _free = new();
    private readonly List<CardVisual> _gone = new();
    private int _generation;

    public FaceCache(Atlas atlas, PixelCanvas canvas, CardFaceComposer composer)
    {
        _atlas = atlas;
        _canvas = canvas;
        _composer = composer;
    }

    /// <summary>Fronts painted since start; a test can see that a still card is not painted again.</summary>
    public int FrontsPainted { get; private set; }

    public int Count => _fronts.Count;

    public bool TryFront(CardVisual visual, float ppu, int frame, out AtlasRegion region)
    {
        Sync();
        if (!_fronts.TryGetValue(visual, out var entry))
        {
            entry = _pool.Count > 0 ? _pool.Pop() : new Entry();
            entry.Region = default;
            _fronts.Add(visual, entry);
        }
        entry.LastFrame = frame;
        var version = visual.FrontVersion;
        if (entry.Region.IsValidIn(_atlas) && entry.Version == version && entry.Ppu == ppu)
        {
            region = entry.Region;
            return true;
        }
        _composer.Front(_canvas, visual, ppu);
        if (!Place(ref entry.Region))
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

    /// <summary>Keeps the region if it has the picture's size, else takes a free one of that size or a new one.</summary>
    private bool Place(ref AtlasRegion region)
    {
        int w = _canvas.Width, h = _canvas.Height;
        if (region.IsValidIn(_atlas) && region.Width == w && region.Height == h) return true;
        if (region.IsValidIn(_atlas)) _free.Add(region);
        for (var i = 0; i < _free.Count; i++)
        {
            if (_free[i].Width != w || _free[i].Height != h) continue;
            region = _free[i];
            _free.RemoveAt(i);
            return true;
        }
        return _atlas.TryReserve(w, h, out region);
    }

    /// <summary>Frees the fronts of cards not drawn for a while (gone or hidden); called once a frame.</summary>
    public void Sweep(int frame)
    {
        foreach (var (visual, entry) in _fronts)
            if (frame - entry.LastFrame > 30) _gone.Add(visual);
        foreach (var visual in _gone)
        {
            var entry = _fronts[visual];
            _fronts.Remove(visual);
            if (entry.Region.IsValidIn(_atlas)) _free.Add(entry.Region);
            _pool.Push(entry);
        }
        _gone.Clear();
    }

    private void Sync()
    {
        if (_generation == _atlas.Generation) return;
        _generation = _atlas.Generation;
        _backs.Clear();
        _free.Clear();
    }
}
