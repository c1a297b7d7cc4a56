using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;
using Raylib_cs;

namespace Deckline.Desktop.Ui;

/// <summary>
/// Rounded rectangles of any size as up to nine quads: antialiased corner tiles at the exact radius and flat
/// quads between them. The top and bottom corners may have different radii (0 for a bar against a screen edge).
/// Coordinates are whole framebuffer pixels, top left origin.
/// </summary>
internal sealed class RoundedRects
{
    private readonly Atlas _atlas;
    private readonly CornerTiles _tiles;

    public RoundedRects(Atlas atlas, PixelCanvas canvas)
        : this(atlas, new CornerTiles(atlas, canvas))
    {
    }

    public RoundedRects(Atlas atlas, CornerTiles tiles)
    {
        _atlas = atlas;
        _tiles = tiles;
    }

    private UvRect Flat => UvRect.Center(_atlas.White, _atlas.Size);

    public void Fill(UiQuadList quads, float x0, float y0, float x1, float y1, float radiusTop, float radiusBottom, Color color) =>
        Paint(quads, x0, y0, x1, y1, radiusTop, radiusBottom, 0f, color);

    /// <summary>A rim of a width inside the rectangle's edge.</summary>
    public void Rim(UiQuadList quads, float x0, float y0, float x1, float y1, float radiusTop, float radiusBottom, float rim, Color color) =>
        Paint(quads, x0, y0, x1, y1, radiusTop, radiusBottom, MathF.Max(1f, rim), color);

    private void Paint(UiQuadList quads, float x0, float y0, float x1, float y1, float radiusTop, float radiusBottom, float rim, Color color)
    {
        float w = x1 - x0, h = y1 - y0;
        if (w <= 0f || h <= 0f) return;
        var limit = MathF.Min(w, h) * 0.5f;
        // at the tile's own radius: a corner laid out wider than its tile reads the atlas beyond it, a seam
        var rt = CornerTiles.Quantize(MathF.Min(radiusTop, limit));
        var rb = CornerTiles.Quantize(MathF.Min(radiusBottom, limit));
        if (rt < 0.75f) rt = 0f;
        if (rb < 0.75f) rb = 0f;
        AtlasRegion top = default, bottom = default;
        if (rt > 0f && !_tiles.TryGet(rt, rim, out top)) return;
        if (rb > 0f && !_tiles.TryGet(rb, rim, out bottom)) return;

        var topRows = rt > 0f ? MathF.Min(CornerTiles.Side(rt), rb > 0f ? MathF.Floor(h * 0.5f) : h) : 0f;
        var bottomRows = rb > 0f ? MathF.Min(CornerTiles.Side(rb), h - topRows) : 0f;
        if (topRows > 0f) Row(quads, top, CornerTiles.Side(rt), x0, x1, y0, y0 + topRows, topRows, flipV: false, rim, color);
        if (bottomRows > 0f) Row(quads, bottom, CornerTiles.Side(rb), x0, x1, y1 - bottomRows, y1, bottomRows, flipV: true, rim, color);

        var midTop = y0 + topRows;
        var midBottom = y1 - bottomRows;
        if (rim <= 0f)
        {
            quads.Add(x0, midTop, x1, midBottom, Flat, color);
            return;
        }
        // straight rims: the top and bottom edges where there are no corners, then the sides between the corner rows
        if (rt <= 0f) quads.Add(x0, y0, x1, y0 + rim, Flat, color);
        if (rb <= 0f) quads.Add(x0, y1 - rim, x1, y1, Flat, color);
        var sideTop = rt > 0f ? midTop : y0 + rim;
        var sideBottom = rb > 0f ? midBottom : y1 - rim;
        quads.Add(x0, sideTop, x0 + rim, sideBottom, Flat, color);
        quads.Add(x1 - rim, sideTop, x1, sideBottom, Flat, color);
    }

    private void Row(UiQuadList quads, AtlasRegion tile, int side, float x0, float x1, float ya, float yb, float rows, bool flipV,
        float rim, Color color)
    {
        var w = x1 - x0;
        var left = MathF.Min(side, MathF.Floor(w * 0.5f));
        var right = MathF.Min(side, w - left);
        var l = UvRect.Part(tile, _atlas.Size, 0f, 0f, left, rows);
        var r = UvRect.Part(tile, _atlas.Size, 0f, 0f, right, rows).FlipU();
        if (flipV)
        {
            l = l.FlipV();
            r = r.FlipV();
        }
        quads.Add(x0, ya, x0 + left, yb, l, color);
        quads.Add(x1 - right, ya, x1, yb, r, color);
        if (rim <= 0f)
        {
            quads.Add(x0 + left, ya, x1 - right, yb, Flat, color);
            return;
        }
        // the rim runs along the outer edge between the two corners
        if (flipV) quads.Add(x0 + left, yb - rim, x1 - right, yb, Flat, color);
        else quads.Add(x0 + left, ya, x1 - right, ya + rim, Flat, color);
    }
}
