using Deckline.Desktop.Art;
using Deckline.Desktop.Atlases;
using Deckline.Desktop.Ui;
using Raylib_cs;

namespace Deckline.Tests.Desktop;

/// <summary>Rounded rectangles from corner tiles: a corner never reads texels beyond its own tile, or it shows a seam.</summary>
public class RoundedRectTests
{
    // canvas-to-window scales of 340x600, 1280x720, 700x900, 540x960, 700x700 and 720x960
    public static readonly TheoryData<float> Scales = new() { 0.625f, 0.75f, 0.9375f, 1f, 1.2963f, 1.3333f };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Every_corner_of_a_button_or_a_panel_reads_only_its_own_tile_at_any_scale(float scale)
    {
        // the renderer's button and panel radii, and a button's rim
        foreach (var (radius, rim) in new[] { (14f, 0f), (18f, 0f), (14f, 1f), (18f, 1.5f) })
        {
            var atlas = new Atlas(1024);
            var tiles = new CornerTiles(atlas, new PixelCanvas());
            var rects = new RoundedRects(atlas, tiles);
            var quads = new UiQuadList();
            var r = radius * scale;
            if (rim == 0f) rects.Fill(quads, 10, 10, 210, 80, r, r, Color.White);
            else rects.Rim(quads, 10, 10, 210, 80, r, r, MathF.Round(rim * scale), Color.White);
            Assert.True(tiles.TryGet(r, rim == 0f ? 0f : MathF.Max(1f, MathF.Round(rim * scale)), out var tile));
            for (var i = 0; i < quads.Count; i++)
            {
                var uv = quads[i].Uv;
                if (uv.U0 == uv.U1) continue; // a flat quad, from the white patch
                float u0 = MathF.Min(uv.U0, uv.U1) * atlas.Size, u1 = MathF.Max(uv.U0, uv.U1) * atlas.Size;
                float v0 = MathF.Min(uv.V0, uv.V1) * atlas.Size, v1 = MathF.Max(uv.V0, uv.V1) * atlas.Size;
                var where = $"radius {r} (rim {rim}): quad {i} reads texels {u0}..{u1} x {v0}..{v1} of a tile {tile.X}..{tile.X + tile.Width} x {tile.Y}..{tile.Y + tile.Height}";
                Assert.True(u0 >= tile.X - 0.01f && u1 <= tile.X + tile.Width + 0.01f && v0 >= tile.Y - 0.01f && v1 <= tile.Y + tile.Height + 0.01f, where);
            }
        }
    }
}
