using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;
using Deckline.Platform.Maths;

namespace Deckline.Desktop.World;

/// <summary>
/// Sprites painted at a pixel size, tinted with a colour's red, green and blue (alpha is applied when drawing, so
/// fades cost nothing), kept in the atlas for as long as its generation lasts.
/// </summary>
internal sealed class SpriteCache
{
    private readonly record struct Key(string? Name, int Width, int Height, int Radius, int Pad, uint Rgb);

    private readonly Atlas _atlas;
    private readonly PixelCanvas _canvas;
    private readonly SpriteArt _art;
    private readonly Dictionary<Key, AtlasRegion> _regions = new();
    private int _generation;

    public SpriteCache(Atlas atlas, PixelCanvas canvas, SpriteArt art)
    {
        _atlas = atlas;
        _canvas = canvas;
        _art = art;
    }

    /// <summary>
    /// The sprite painted in a box of <paramref name="width"/> × <paramref name="height"/> pixels with
    /// <paramref name="padX"/>, <paramref name="padY"/> transparent pixels around it; the region includes the padding.
    /// </summary>
    public bool TryGet(string? name, int width, int height, float radius, int padX, int padY, Rgba tint, out AtlasRegion region)
    {
        if (_generation != _atlas.Generation)
        {
            _generation = _atlas.Generation;
            _regions.Clear();
        }
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var key = new Key(name, width, height, (int)MathF.Round(radius * 4f), padX * 256 + padY, Rgb(tint));
        if (_regions.TryGetValue(key, out region)) return true;
        _canvas.Reset(width + 2 * padX, height + 2 * padY);
        _art.Paint(_canvas, name, new ArtBox(padX, padY, width, height, radius), tint with { a = 1f });
        if (!_atlas.TryAdd(_canvas, out region)) return false;
        _regions.Add(key, region);
        return true;
    }

    /// <summary>The colour as the cache keys it: 8-bit red, green and blue, alpha left out.</summary>
    internal static uint Rgb(Rgba c) =>
        (uint)(Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255) << 16 | Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255) << 8
               | Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255));
}
