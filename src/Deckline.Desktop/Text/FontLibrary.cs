using System.Collections.Concurrent;
using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop.Text;

/// <summary>
/// The game's font at every pixel size in use, each rasterised once at that exact size so text stays crisp.
/// Sizes can be prepared on a worker thread ahead of need. Without a usable font file the built-in font is
/// scaled instead, after one warning.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 400;

    /// <summary>
    /// Tinier sizes are rasterised at this one and scaled down: at a handful of pixels some accented glyphs come
    /// out taller than the size, and Raylib warns about each.
    /// </summary>
    public const int MinRasterSize = 10;

    private readonly ConcurrentDictionary<int, Lazy<GlyphFont>> _sizes = new();
    private readonly Func<int, Lazy<GlyphFont>> _newSize;
    private readonly object _fileGate = new();
    private readonly int[] _codepoints = Codepoints();
    private string? _path;
    private byte[]? _file;
    private bool _usingFallback;

    public FontLibrary(string? path)
    {
        _path = path;
        _newSize = size => new Lazy<GlyphFont>(() => Load(size), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Whether text is drawn with the built-in font because no font file loaded.</summary>
    public bool UsingFallback => _usingFallback;

    /// <summary>The sizes rasterised so far, and what their glyphs hold in memory.</summary>
    public (int Sizes, long Bytes) Footprint()
    {
        var sizes = 0;
        long bytes = 0;
        foreach (var size in _sizes.Values)
        {
            if (!size.IsValueCreated) continue;
            sizes++;
            bytes += size.Value.PixelBytes;
        }
        return (sizes, bytes);
    }

    public GlyphFont Get(int pixelSize)
    {
        var size = Math.Clamp(pixelSize, MinSize, MaxSize);
        var font = _sizes.GetOrAdd(size, _newSize).Value;
        // the built-in font only exists once the window does: ask again next time
        if (font.IsEmpty) _sizes.TryRemove(size, out _);
        return font;
    }

    /// <summary>Rasterises these sizes on a worker thread so the frames that first show them do not wait.</summary>
    public void Prepare(IReadOnlyCollection<int> pixelSizes)
    {
        if (pixelSizes.Count == 0) return;
        var sizes = new List<int>(pixelSizes);
        ThreadPool.UnsafeQueueUserWorkItem(_ => { foreach (var s in sizes) Get(s); }, null);
    }

    private GlyphFont Load(int size)
    {
        var file = FileBytes();
        if (file != null)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* codepoints = _codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, Math.Max(size, MinRasterSize), codepoints, _codepoints.Length, FontType.Default);
            if (glyphs != null) return new GlyphFont(glyphs, _codepoints.Length, Math.Max(size, MinRasterSize), size, owned: true);
            Fallback($"the font {_path} could not be read");
        }
        var builtIn = Raylib.GetFontDefault();
        if (!Raylib.IsFontValid(builtIn) && builtIn.Glyphs == null) return new GlyphFont(null, 0, 10, size, owned: false);
        return new GlyphFont(builtIn.Glyphs, builtIn.GlyphCount, builtIn.BaseSize, size, owned: false, spacing: builtIn.BaseSize / 10f);
    }

    private byte[]? FileBytes()
    {
        lock (_fileGate)
        {
            if (_file != null || _usingFallback) return _file;
            if (!FontFinder.IsUsable(_path))
            {
                Fallback(_path == null ? "no TrueType font found on this machine" : $"the font {_path} is missing or not a .ttf/.otf file");
                return null;
            }
            try
            {
                _file = File.ReadAllBytes(_path!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fallback($"the font {_path} could not be read ({e.Message})");
            }
            return _file;
        }
    }

    private void Fallback(string why)
    {
        lock (_fileGate)
        {
            if (_usingFallback) return;
            _usingFallback = true;
            _file = null;
        }
        Log.Warning(why + "; using the built-in font");
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic punctuation designers tend to type.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2605, 0x2606]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var size in _sizes.Values)
            if (size.IsValueCreated) size.Value.Dispose();
        _sizes.Clear();
    }
}
