using System.Numerics;
using Deckline.Desktop.Atlases;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Image = Deckline.Platform.UI.Image;

namespace Deckline.Desktop.World;

/// <summary>
/// Folds each card-shaped filter into the front of the card it lies on, when that looks the same as drawing it
/// on top: the two quads cover the same pixels and nothing drawn between them crosses the filter.
/// </summary>
internal static class FilterFold
{
    /// <summary>How far apart, in pixels, the corners of a card and its filter may be (the filter sits a little nearer).</summary>
    private const float CornerSlack = 0.5f;

    /// <summary>Folds what it can; whether the frame shows any card-shaped filter.</summary>
    public static bool Apply(Span<WorldItem> items, in ScreenProjector screen, FilteredFaces faces, float ppu, int atlasSize, int frame)
    {
        var shown = false;
        for (var j = 0; j < items.Length; j++)
        {
            ref var filter = ref items[j];
            if (filter.Kind != WorldItemKind.Quad || filter.Card is not { } card || filter.Source is not Image image) continue;
            shown = true;
            var under = CardUnder(items, j, card);
            if (under < 0) continue;
            ref var front = ref items[under];
            if (!Coincide(front, filter, screen) || !faces.TryGet(card, image, ppu, frame, out var region)) continue;
            front.Uv = UvRect.Inside(region, atlasSize);
            filter.Kind = WorldItemKind.Folded;
        }
        return shown;
    }

    /// <summary>The index of the card's front drawn before the filter with nothing between them crossing it; -1 if none.</summary>
    private static int CardUnder(Span<WorldItem> items, int filterIndex, CardVisual card)
    {
        ref var filter = ref items[filterIndex];
        for (var i = filterIndex - 1; i >= 0; i--)
        {
            ref var item = ref items[i];
            if (item.Source == card) return item.Card == card ? i : -1;
            if (item.Kind == WorldItemKind.Folded) continue;
            if (item.Kind != WorldItemKind.Quad || Overlap(item, filter)) return -1;
        }
        return -1;
    }

    private static bool Overlap(in WorldItem a, in WorldItem b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;

    private static bool Coincide(in WorldItem a, in WorldItem b, in ScreenProjector screen) =>
        Near(a.TopLeft, b.TopLeft, screen) && Near(a.BottomLeft, b.BottomLeft, screen)
        && Near(a.BottomRight, b.BottomRight, screen) && Near(a.TopRight, b.TopRight, screen);

    private static bool Near(Vector3 a, Vector3 b, in ScreenProjector screen) =>
        Vector2.DistanceSquared(screen.Project(a), screen.Project(b)) <= CornerSlack * CornerSlack;
}
