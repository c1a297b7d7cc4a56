using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Desktop.Text;

/// <summary>
/// Every label's text painted once into the atlas and reused until its <see cref="TextLabel.Version"/>, its pixel
/// size or its box changes: no text is drawn glyph by glyph in a frame.
/// </summary>
internal sealed class LabelCache
{
    private sealed class Entry
    {
        public LabelPicture Picture;
        public int Version;
        public int Size;
        public int BoxWidth;
        public int BoxHeight;
        public int LastFrame;
    }

    private readonly Atlas _atlas;
    private readonly PixelCanvas _canvas;
    private readonly TextPainter _text;
    private readonly Dictionary<TextLabel, Entry> _entries = new();
    private readonly Stack<Entry> _pool = new();
    private readonly List<TextLabel> _gone = new();

    public LabelCache(Atlas atlas, PixelCanvas canvas, TextPainter text)
    {
        _atlas = atlas;
        _canvas = canvas;
        _text = text;
    }

    /// <summary>Texts painted since start; a test can see that an unchanged label is not painted again.</summary>
    public int Painted { get; private set; }

    /// <summary>
    /// The label's text for the screen: painted tight, at <paramref name="pixelSize"/>, fitted to a box of that many
    /// pixels (wrapping or shrinking when it does not fit).
    /// </summary>
    public bool TryScreen(TextLabel label, float pixelSize, float boxWidth, float boxHeight, int frame, out LabelPicture picture)
    {
        var entry = Find(label, frame);
        int size = (int)MathF.Round(pixelSize), bw = (int)MathF.Round(boxWidth), bh = (int)MathF.Round(boxHeight);
        if (IsCurrent(entry, label, size, bw, bh))
        {
            picture = entry.Picture;
            return true;
        }
        var block = _text.Fit(Plain(label), size, bw, bh);
        var pad = 2;
        var margin = MathF.Max(block.Font.CapTop, block.Font.PixelSize - block.Font.Baseline) + 2f;
        var w = (int)MathF.Ceiling(block.Width) + 2 * pad;
        var h = (int)MathF.Ceiling(block.InkHeight + 2f * margin);
        _canvas.Reset(w, h);
        TextPainter.Paint(_canvas, block, pad, 0f, block.Width, h, label.Align, new Rgba(1, 1, 1, 1));
        return Store(entry, label, size, bw, bh, pad, out picture);
    }

    /// <summary>The label's text for the world: its whole box at a resolution in pixels per unit.</summary>
    public bool TryWorld(TextLabel label, float ppu, int frame, out LabelPicture picture)
    {
        var entry = Find(label, frame);
        int size = (int)MathF.Round(label.FontSize * ppu), bw = (int)MathF.Ceiling(label.Size.x * ppu), bh = (int)MathF.Ceiling(label.Size.y * ppu);
        if (IsCurrent(entry, label, size, bw, bh))
        {
            picture = entry.Picture;
            return true;
        }
        var block = _text.Fit(Plain(label), size, bw, bh);
        _canvas.Reset(bw, bh);
        TextPainter.Paint(_canvas, block, 0f, 0f, bw, bh, label.Align, new Rgba(1, 1, 1, 1));
        // only the text's own pixels are kept: the rest of the box would be drawn, transparent, at every frame
        if (!_canvas.CropToInk(1, out var x0, out var y0)) _canvas.Reset(1, 1);
        var stored = Store(entry, label, size, bw, bh, 0, out picture);
        entry.Picture.OffsetX = x0 + _canvas.Width * 0.5f - bw * 0.5f;
        entry.Picture.OffsetY = y0 + _canvas.Height * 0.5f - bh * 0.5f;
        picture = entry.Picture;
        return stored;
    }

    private static string Plain(TextLabel label) => label.Rich ? TextLabel.StripTags(label.Text) : label.Text;

    private bool IsCurrent(Entry entry, TextLabel label, int size, int bw, int bh) =>
        entry.Picture.Region.IsValidIn(_atlas) && entry.Version == label.Version && entry.Size == size
        && entry.BoxWidth == bw && entry.BoxHeight == bh;

    private bool Store(Entry entry, TextLabel label, int size, int bw, int bh, int pad, out LabelPicture picture)
    {
        picture = default;
        if (!_atlas.TryAdd(_canvas, out var region)) return false;
        entry.Picture = new LabelPicture { Region = region, Pad = pad };
        entry.Version = label.Version;
        entry.Size = size;
        entry.BoxWidth = bw;
        entry.BoxHeight = bh;
        Painted++;
        picture = entry.Picture;
        return true;
    }

    private Entry Find(TextLabel label, int frame)
    {
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = _pool.Count > 0 ? _pool.Pop() : new Entry();
            entry.Picture = default;
            _entries.Add(label, entry);
        }
        entry.LastFrame = frame;
        return entry;
    }

    /// <summary>Forgets labels not drawn for a while, so destroyed ones do not pile up.</summary>
    public void Sweep(int frame)
    {
        foreach (var (label, entry) in _entries)
            if (frame - entry.LastFrame > 120) _gone.Add(label);
        foreach (var label in _gone)
        {
            _pool.Push(_entries[label]);
            _entries.Remove(label);
        }
        _gone.Clear();
    }
}
