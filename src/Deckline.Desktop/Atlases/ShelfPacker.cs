namespace Deckline.Desktop.Atlases;

/// <summary>
/// Packs rectangles into a square in rows ("shelves"): each goes on the first shelf tall enough and not much
/// taller, or opens a new shelf below. Nothing is freed one by one; the owner starts over when it is full.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly struct Shelf(int y, int height, int used)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; } = used;
    }

    private readonly List<Shelf> _shelves = new();
    private readonly int _size;
    private int _bottom;

    public ShelfPacker(int size) => _size = size;

    public void Clear()
    {
        _shelves.Clear();
        _bottom = 0;
    }

    /// <summary>Finds room for a rectangle; false when the square is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > _size || height > _size) return false;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (height > s.Height || height < s.Height * 2 / 3 - 4 || s.Used + width > _size) continue;
            x = s.Used;
            y = s.Y;
            _shelves[i] = new Shelf(s.Y, s.Height, s.Used + width);
            return true;
        }
        if (_bottom + height > _size) return false;
        _shelves.Add(new Shelf(_bottom, height, width));
        y = _bottom;
        _bottom += height;
        return true;
    }
}
