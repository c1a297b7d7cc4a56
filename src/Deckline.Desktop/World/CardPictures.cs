using Deckline.Desktop.Atlases;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.World;

/// <summary>
/// One atlas picture per card, kept while the card is drawn. Entries come from a pool; a card not drawn for a while
/// gives its region back, and a freed region is reused by a picture of the same size. When the atlas starts over,
/// every region is stale and the free ones are forgotten.
/// </summary>
internal sealed class CardPictures<TEntry> where TEntry : CardPicture, new()
{
    private const int FramesKept = 30;

    private readonly Atlas _atlas;
    private readonly Dictionary<CardVisual, TEntry> _entries = new();
    private readonly Stack<TEntry> _pool = new();
    private readonly List<AtlasRegion> _free = new();
    private readonly List<CardVisual> _gone = new();
    private int _generation;

    public CardPictures(Atlas atlas) => _atlas = atlas;

    /// <summary>True once after the atlas started over: what the caller keeps of older pictures is stale too.</summary>
    public bool StartedOver()
    {
        if (_generation == _atlas.Generation) return false;
        _generation = _atlas.Generation;
        _free.Clear();
        return true;
    }

    /// <summary>The card's entry, marked as drawn this frame; a new one holds no region yet.</summary>
    public TEntry For(CardVisual visual, int frame)
    {
        if (!_entries.TryGetValue(visual, out var entry))
        {
            entry = _pool.Count > 0 ? _pool.Pop() : new TEntry();
            entry.Region = default;
            _entries.Add(visual, entry);
        }
        entry.LastFrame = frame;
        return entry;
    }

    /// <summary>
    /// Keeps the entry's region if it has the picture's size, else takes a free one of that size or a new one (with
    /// <paramref name="spare"/>, only from room the atlas has to spare); false when there is none.
    /// </summary>
    public bool Place(TEntry entry, int width, int height, bool spare = false)
    {
        ref var region = ref entry.Region;
        if (region.IsValidIn(_atlas) && region.Width == width && region.Height == height) return true;
        if (region.IsValidIn(_atlas)) _free.Add(region);
        for (var i = 0; i < _free.Count; i++)
        {
            if (_free[i].Width != width || _free[i].Height != height) continue;
            region = _free[i];
            _free.RemoveAt(i);
            return true;
        }
        return _atlas.TryReserve(width, height, out region, spare);
    }

    /// <summary>Frees the pictures of cards not drawn for a while (gone or hidden); called once a frame.</summary>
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
}
