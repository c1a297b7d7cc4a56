/*
 * Lays out the grid again on every frame step, overwriting the anchors, pivot, size and position
 * of its active UI children.
 */
using Deckline.Platform.Maths;

namespace Deckline.Platform.UI;

/// <summary>Arranges the UI children of its object in rows of equal cells, left to right, top to bottom.</summary>
public sealed class GridLayout : Component
{
    public int Columns { get; set; } = 4;
    public Vec2 CellSize { get; set; } = new(100, 100);
    public Vec2 Spacing { get; set; } = new(10, 10);

    protected internal override void OnFrame() => Arrange();

    public void Arrange()
    {
        var rect = Owner.Rect;
        if (rect == null) return;
        // Kept at 1 or more because i is divided by it below.
        var columns = Math.Max(1, Columns);
        var width = columns * CellSize.x + (columns - 1) * Spacing.x;
        var i = 0;
        var children = Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            // Skipped children don't advance i, so later ones close the gap.
            if (children[c] is not RectTransform r || !r.Owner.ActiveSelf) continue;
            var col = i % columns;
            var row = i / columns;
            r.AnchorMin = r.AnchorMax = new Vec2(0.5f, 1f);
            r.Pivot = new Vec2(0.5f, 0.5f);
            r.SizeDelta = CellSize;
            // Measured from the parent's top centre to the cell's centre: with the defaults width
            // is 430, so the first cell sits at (-165, -50).
            r.AnchoredPosition = new Vec2(
                -width * 0.5f + CellSize.x * 0.5f + col * (CellSize.x + Spacing.x),
                -CellSize.y * 0.5f - row * (CellSize.y + Spacing.y));
            i++;
        }
    }
}
