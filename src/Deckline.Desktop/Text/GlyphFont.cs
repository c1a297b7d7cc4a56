using Deckline.Desktop.Art;
using Raylib_cs;

namespace Deckline.Desktop.Text;

/// <summary>
/// One font at one pixel size as CPU glyph bitmaps, painted into a <see cref="PixelCanvas"/>'s coverage layer.
/// A font of another base size (the built-in fallback) is scaled to the size asked for.
/// </summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    private readonly GlyphInfo* _glyphs;
    private readonly int _count;
    private readonly bool _owned;
    private readonly float _scale;
    private readonly float _spacing;
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallback;

    /// <summary>Wraps glyphs made for <paramref name="baseSize"/> pixels, drawn at <paramref name="pixelSize"/>.</summary>
    public GlyphFont(GlyphInfo* glyphs, int count, int baseSize, int pixelSize, bool owned, float spacing = 0f)
    {
        _glyphs = glyphs;
        _count = count;
        _owned = owned;
        PixelSize = pixelSize;
        _scale = (float)pixelSize / Math.Max(1, baseSize);
        _spacing = spacing * _scale;
        Array.Fill(_latin, -1);
        for (var i = 0; i < count; i++)
        {
            var cp = glyphs[i].Value;
            if ((uint)cp < 256u) _latin[cp] = i;
            else _others.TryAdd(cp, i);
        }
        _fallback = IndexOf('?');
        if (_fallback < 0) _fallback = 0;
        var h = IndexOf('H');
        if (h >= 0 && glyphs[h].Image.Height > 0)
        {
            CapTop = glyphs[h].OffsetY * _scale;
            Baseline = (glyphs[h].OffsetY + glyphs[h].Image.Height) * _scale;
        }
        else
        {
            CapTop = pixelSize * 0.2f;
            Baseline = pixelSize * 0.9f;
        }
    }

    public int PixelSize { get; }

    /// <summary>No glyphs at all: text painted with it shows nothing.</summary>
    public bool IsEmpty => _count == 0;

    /// <summary>The bytes its glyphs' pictures hold in memory (one byte a pixel).</summary>
    public long PixelBytes
    {
        get
        {
            long bytes = 0;
            for (var i = 0; i < _count; i++) bytes += (long)_glyphs[i].Image.Width * _glyphs[i].Image.Height;
            return bytes;
        }
    }

    /// <summary>From the top of the line box to the top of a capital letter, in pixels.</summary>
    public float CapTop { get; }

    /// <summary>From the top of the line box to the baseline, in pixels.</summary>
    public float Baseline { get; }

    public float LineHeight => PixelSize * 1.15f;

    private int IndexOf(int codepoint)
    {
        if ((uint)codepoint < 256u) return _latin[codepoint];
        return _others.TryGetValue(codepoint, out var i) ? i : -1;
    }

    private int GlyphOf(char c)
    {
        var i = IndexOf(c);
        return i >= 0 ? i : _fallback;
    }

    public float Advance(char c)
    {
        if (_count == 0) return 0f;
        ref var g = ref _glyphs[GlyphOf(c)];
        var advance = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
        return advance * _scale + _spacing;
    }

    public float Measure(ReadOnlySpan<char> text)
    {
        var w = 0f;
        foreach (var c in text) w += Advance(c);
        return text.Length > 0 ? w - _spacing : 0f;
    }

    /// <summary>Adds the text's coverage with the line box's top left at (x, top), in picture pixels.</summary>
    public void Paint(PixelCanvas canvas, ReadOnlySpan<char> text, float x, float top)
    {
        if (_count == 0) return;
        var pen = x;
        foreach (var c in text)
        {
            ref var g = ref _glyphs[GlyphOf(c)];
            if (c != ' ') Blit(canvas, g.Image, pen + g.OffsetX * _scale, top + g.OffsetY * _scale);
            pen += Advance(c);
        }
    }

    private void Blit(PixelCanvas canvas, Image image, float left, float top)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return;
        var bytesPerPixel = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytesPerPixel == 0) return;
        var data = (byte*)image.Data;
        var x0 = (int)MathF.Round(left);
        var y0 = (int)MathF.Round(top);
        var w = (int)MathF.Round(image.Width * _scale);
        var h = (int)MathF.Round(image.Height * _scale);
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Min(image.Height - 1, (int)(y / _scale));
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Min(image.Width - 1, (int)(x / _scale));
                var p = data + (sy * image.Width + sx) * bytesPerPixel;
                var coverage = bytesPerPixel == 1 ? p[0] : p[bytesPerPixel - 1] * (p[0] / 255f);
                if (coverage > 0) canvas.AddCoverage(x0 + x, y0 + y, coverage / 255f);
            }
        }
    }

    public void Dispose()
    {
        if (_owned && _glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
    }
}
