using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;

namespace Deckline.Desktop.Ui;

/// <summary>
/// Antialiased corners of rounded rectangles, one tile per radius (and rim width), painted at the exact pixel
/// radius. Pixel (0, 0) of a tile is the outer corner; the arc's centre is at (radius, radius).
/// </summary>
internal sealed class CornerTiles
{
    private readonly record struct Key(int QuarterRadius, int QuarterRim);

    private readonly Atlas _atlas;
    private readonly PixelCanvas _canvas;
    private readonly Dictionary<Key, AtlasRegion> _tiles = new();
    private int _generation;

    public CornerTiles(Atlas atlas, PixelCanvas canvas)
    {
        _atlas = atlas;
        _canvas = canvas;
    }

    /// <summary>Radii come in quarter pixels, one tile each: a corner is laid out at the radius its tile was painted at.</summary>
    public static float Quantize(float radius) => MathF.Round(radius * 4f) / 4f;

    /// <summary>The tile's side in pixels for a radius: the arc and a solid pixel beyond it.</summary>
    public static int Side(float radius) => (int)MathF.Ceiling(radius) + 1;

    /// <summary>A filled corner (rim 0) or a rim of that width along the corner's edge.</summary>
    public bool TryGet(float radius, float rim, out AtlasRegion tile)
    {
        if (_generation != _atlas.Generation)
        {
            _generation = _atlas.Generation;
            _tiles.Clear();
        }
        var key = new Key((int)(Quantize(radius) * 4f), (int)(Quantize(rim) * 4f));
        if (_tiles.TryGetValue(key, out tile)) return true;
        var r = key.QuarterRadius / 4f;
        var side = Side(r);
        _canvas.Reset(side, side);
        var far = side * 2f;
        var box = new RoundedBox(far, far, far, far, r);
        var white = new Deckline.Platform.Maths.Rgba(1, 1, 1, 1);
        if (key.QuarterRim == 0) _canvas.Fill(box, white);
        else _canvas.Fill(new InnerStroke<RoundedBox>(box, key.QuarterRim / 4f), white);
        if (!_atlas.TryAdd(_canvas, out tile)) return false;
        _tiles.Add(key, tile);
        return true;
    }
}
