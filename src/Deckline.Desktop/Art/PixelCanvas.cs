using Deckline.Platform.Maths;

namespace Deckline.Desktop.Art;

/// <summary>
/// A premultiplied RGBA picture painted on the CPU with analytic antialiasing, then uploaded to the atlas.
/// Pixel (0, 0) is the top left; pixel centres sit at half coordinates. Storage is kept between pictures.
/// Its generic painters are compiled ahead of time with the rest of the game: marked for aggressive optimisation
/// they were not, and the start compiled them, and what they call, while the window opened.
/// </summary>
internal sealed class PixelCanvas
{
    private float[] _pixels;
    private float[] _coverage;
    private byte[] _bytes;
    private const int Block = 8;
    private readonly int[] _dx = new int[128];
    private readonly int[] _dy = new int[128];
    private int _coverX0, _coverY0, _coverX1 = -1, _coverY1 = -1;

    /// <summary>Storage for pictures of up to this many pixels is made now, not in the middle of play.</summary>
    public PixelCanvas(int capacity = 64 * 64)
    {
        _pixels = new float[4 * capacity];
        _coverage = new float[capacity];
        _bytes = new byte[4 * capacity];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts a new transparent picture.</summary>
    public void Reset(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        var n = Width * Height;
        if (_pixels.Length < 4 * n)
        {
            _pixels = new float[4 * n];
            _coverage = new float[n];
            _bytes = new byte[4 * n];
        }
        Array.Clear(_pixels, 0, 4 * n);
    }

    /// <summary>Paints a shape in a straight-alpha colour, antialiased over one pixel.</summary>
    public void Fill<T>(in T shape, Rgba color) where T : struct, IShape
    {
        ClipRows(shape.Bounds(), out var x0, out var x1, out var y0, out var y1);
        for (var by = y0; by < y1; by += Block)
            for (var bx = x0; bx < x1; bx += Block)
            {
                int ex = Math.Min(bx + Block, x1), ey = Math.Min(by + Block, y1);
                var d = BlockDistance(shape, bx, by, ex, ey, out var reach);
                if (d - reach >= 0.5f) continue;
                var solid = d + reach <= -0.5f;
                for (var y = by; y < ey; y++)
                    for (var x = bx; x < ex; x++)
                    {
                        if (solid)
                        {
                            Over(x, y, color, 1f);
                            continue;
                        }
                        var pd = shape.Distance(x + 0.5f, y + 0.5f);
                        if (pd < 0.5f) Over(x, y, color, pd <= -0.5f ? 1f : 0.5f - pd);
                    }
            }
    }

    /// <summary>Paints a soft halo: full strength inside the shape, fading to nothing over <paramref name="width"/> pixels outside.</summary>
    public void Glow<T>(in T shape, Rgba color, float width) where T : struct, IShape
    {
        ClipRows(shape.Bounds().Grow(width), out var x0, out var x1, out var y0, out var y1);
        for (var by = y0; by < y1; by += Block)
            for (var bx = x0; bx < x1; bx += Block)
            {
                int ex = Math.Min(bx + Block, x1), ey = Math.Min(by + Block, y1);
                var d = BlockDistance(shape, bx, by, ex, ey, out var reach);
                if (d - reach >= width) continue;
                var solid = d + reach <= 0f;
                for (var y = by; y < ey; y++)
                    for (var x = bx; x < ex; x++)
                    {
                        var pd = solid ? 0f : shape.Distance(x + 0.5f, y + 0.5f);
                        if (pd >= width) continue;
                        var t = pd <= 0f ? 1f : 1f - pd / width;
                        Over(x, y, color, t * t);
                    }
            }
    }

    /// <summary>Multiplies the picture by a shape's coverage: everything outside it goes.</summary>
    public void Mask<T>(in T shape) where T : struct, IShape
    {
        for (var by = 0; by < Height; by += Block)
            for (var bx = 0; bx < Width; bx += Block)
            {
                int ex = Math.Min(bx + Block, Width), ey = Math.Min(by + Block, Height);
                var d = BlockDistance(shape, bx, by, ex, ey, out var reach);
                if (d + reach <= -0.5f) continue;
                var gone = d - reach >= 0.5f;
                for (var y = by; y < ey; y++)
                    for (var x = bx; x < ex; x++)
                    {
                        var pd = gone ? 1f : shape.Distance(x + 0.5f, y + 0.5f);
                        if (pd <= -0.5f) continue;
                        var k = pd >= 0.5f ? 0f : 0.5f - pd;
                        var i = 4 * (y * Width + x);
                        _pixels[i] *= k;
                        _pixels[i + 1] *= k;
                        _pixels[i + 2] *= k;
                        _pixels[i + 3] *= k;
                    }
            }
    }

    /// <summary>
    /// The distance at a block's middle and how far the block reaches from it: every field here changes by at most
    /// one pixel per pixel, so a block far enough from an edge is all inside or all outside.
    /// </summary>
    private static float BlockDistance<T>(in T shape, int x0, int y0, int x1, int y1, out float reach) where T : struct, IShape
    {
        float hw = (x1 - x0) * 0.5f, hh = (y1 - y0) * 0.5f;
        reach = MathF.Sqrt(hw * hw + hh * hh);
        return shape.Distance(x0 + hw, y0 + hh);
    }

    /// <summary>Clears the scratch coverage that text is painted into before it is coloured.</summary>
    public void ClearCoverage()
    {
        Array.Clear(_coverage, 0, Width * Height);
        _coverX0 = _coverY0 = int.MaxValue;
        _coverX1 = _coverY1 = -1;
    }

    /// <summary>Adds coverage (0..1) at a pixel of the scratch layer, keeping the larger value.</summary>
    public void AddCoverage(int x, int y, float value)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        ref var c = ref _coverage[y * Width + x];
        if (value > c) c = value;
        if (x < _coverX0) _coverX0 = x;
        if (x > _coverX1) _coverX1 = x;
        if (y < _coverY0) _coverY0 = y;
        if (y > _coverY1) _coverY1 = y;
    }

    /// <summary>Paints the scratch coverage in a colour, optionally grown by a radius (an outline under the fill).</summary>
    public void FillCoverage(Rgba color, float grow = 0f)
    {
        if (_coverX1 < 0) return;
        var r = (int)MathF.Ceiling(grow);
        var offsets = r == 0 ? 0 : RingOffsets(grow);
        int x0 = Math.Max(0, _coverX0 - r), x1 = Math.Min(Width - 1, _coverX1 + r);
        int y0 = Math.Max(0, _coverY0 - r), y1 = Math.Min(Height - 1, _coverY1 + r);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var k = _coverage[y * Width + x];
                for (var i = 0; i < offsets && k < 1f; i++)
                {
                    int xx = x + _dx[i], yy = y + _dy[i];
                    if ((uint)xx < (uint)Width && (uint)yy < (uint)Height) k = MathF.Max(k, _coverage[yy * Width + xx]);
                }
                if (k > 0f) Over(x, y, color, k);
            }
    }

    // The glyphs shifted around rings of the radius: a cheap stand-in for a true distance outline.
    private int RingOffsets(float radius)
    {
        var n = 0;
        for (var ring = 1; ring <= 3; ring++)
        {
            var r = radius * ring / 3f;
            var steps = Math.Max(8, (int)(r * 2.5f));
            for (var i = 0; i < steps && n < _dx.Length; i++)
            {
                var angle = i * 2f * MathF.PI / steps;
                _dx[n] = (int)MathF.Round(r * MathF.Cos(angle));
                _dy[n] = (int)MathF.Round(r * MathF.Sin(angle));
                n++;
            }
        }
        return n;
    }

    /// <summary>Source-over with a straight-alpha colour scaled by coverage, into premultiplied pixels.</summary>
    public void Over(int x, int y, Rgba color, float coverage)
    {
        var a = color.a * coverage;
        if (a <= 0f) return;
        var i = 4 * (y * Width + x);
        if (a >= 1f)
        {
            _pixels[i] = color.r;
            _pixels[i + 1] = color.g;
            _pixels[i + 2] = color.b;
            _pixels[i + 3] = 1f;
            return;
        }
        var keep = 1f - a;
        _pixels[i] = color.r * a + _pixels[i] * keep;
        _pixels[i + 1] = color.g * a + _pixels[i + 1] * keep;
        _pixels[i + 2] = color.b * a + _pixels[i + 2] * keep;
        _pixels[i + 3] = a + _pixels[i + 3] * keep;
    }

    /// <summary>
    /// Lays a picture of the same size over this one with its alpha scaled, as drawing it on top would: both at the
    /// byte precision the atlas keeps them in, so a flat area comes out as the blend of the two drawn apart.
    /// </summary>
    public void LayOver(PixelCanvas top, float alpha)
    {
        var n = 4 * Width * Height;
        var over = top._pixels;
        for (var i = 0; i < n; i += 4)
        {
            var a = Stored(over[i + 3]) * alpha;
            var keep = 1f - a;
            for (var k = 0; k < 3; k++) _pixels[i + k] = Stored(over[i + k]) * alpha + Stored(_pixels[i + k]) * keep;
            _pixels[i + 3] = a + Stored(_pixels[i + 3]) * keep;
        }
    }

    private static float Stored(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) / 255f;

    /// <summary>
    /// Keeps only the pixels around what is painted, with <paramref name="margin"/> transparent pixels kept around
    /// it; false, and the picture left as it was, when nothing is painted. The kept part's top left was at (x0, y0).
    /// </summary>
    public bool CropToInk(int margin, out int x0, out int y0)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (_pixels[4 * (y * Width + x) + 3] <= 0f) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        x0 = y0 = 0;
        if (maxX < 0) return false;
        x0 = Math.Max(0, minX - margin);
        y0 = Math.Max(0, minY - margin);
        var w = Math.Min(Width, maxX + 1 + margin) - x0;
        var h = Math.Min(Height, maxY + 1 + margin) - y0;
        // rows move toward the start of the storage, so copying forward never reads what it has written
        for (var y = 0; y < h; y++)
            Array.Copy(_pixels, 4 * ((y0 + y) * Width + x0), _pixels, 4 * y * w, 4 * w);
        Width = w;
        Height = h;
        return true;
    }

    /// <summary>The premultiplied colour at a pixel, for tests and checks.</summary>
    public Rgba Get(int x, int y)
    {
        var i = 4 * (y * Width + x);
        return new Rgba(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>The picture as premultiplied RGBA bytes, rows from the top.</summary>
    public ReadOnlySpan<byte> ToBytes()
    {
        var n = 4 * Width * Height;
        for (var i = 0; i < n; i++)
        {
            var v = _pixels[i] * 255f + 0.5f;
            _bytes[i] = v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)v;
        }
        return new ReadOnlySpan<byte>(_bytes, 0, n);
    }

    private void ClipRows(PixelBounds b, out int x0, out int x1, out int y0, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(b.X0 - 1f));
        y0 = Math.Max(0, (int)MathF.Floor(b.Y0 - 1f));
        x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1 + 1f));
        y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1 + 1f));
    }
}
