using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Image = Deckline.Platform.UI.Image;

namespace Deckline.Desktop.World;

/// <summary>
/// The cards' text, drawn as a layer of its own over the cards: each card's text sorts right after the nearest of
/// its card's own quads (its front, or a filter lying on it), before any other card's, and in front of any line
/// that passes under card text and crosses it on screen. Index lists into the frame's items, kept from frame to frame.
/// </summary>
internal sealed class CardTextLayer
{
    /// <summary>How much nearer than a line a text crossed by it sorts: far below any gap between things in the world.</summary>
    private const float Lift = 1e-4f;

    private (int Item, CardVisual Card)[] _texts = new (int, CardVisual)[128];
    private int _textCount;
    private int[] _under = new int[32];
    private int _underCount;
    private readonly Dictionary<CardVisual, int> _nearest = new();

    public void Begin()
    {
        _textCount = 0;
        _underCount = 0;
        _nearest.Clear();
    }

    public void AddText(int item, CardVisual card) => Push(ref _texts, ref _textCount, (item, card));

    public void AddUnder(int item) => Push(ref _under, ref _underCount, item);

    /// <summary>One of the card's own quads: its front, or a filter on it.</summary>
    public void AddCardPart(Span<WorldItem> items, int item, CardVisual card)
    {
        if (!_nearest.TryGetValue(card, out var known) || items[item].Depth < items[known].Depth) _nearest[card] = item;
    }

    /// <summary>Before the sort: each text right after its card's nearest quad, or in front of the nearest line crossing it.</summary>
    public void Place(Span<WorldItem> items)
    {
        for (var i = 0; i < _textCount; i++)
        {
            var (index, card) = _texts[i];
            ref var text = ref items[index];
            if (_nearest.TryGetValue(card, out var part))
            {
                text.Depth = items[part].Depth;
                text.Order = items[part].Order + 1;
            }
            for (var j = 0; j < _underCount; j++)
            {
                ref var line = ref items[_under[j]];
                if (line.Depth - Lift < text.Depth && Overlap(line, text)) text.Depth = line.Depth - Lift;
            }
        }
    }

    /// <summary>The text's colour as the card's filters (card-shaped fills in front of it) would have left it.</summary>
    public static Rgba UnderFilters(Rgba color, CardVisual card, Vec3 cameraPosition, Vec3 cameraForward)
    {
        var face = Vec3.Dot(card.Transform.Position - cameraPosition, cameraForward);
        var siblings = card.Transform.Parent?.Children;
        for (var i = 0; siblings != null && i < siblings.Count; i++)
        {
            var o = siblings[i].Owner;
            if (!o.ActiveInHierarchy || o.GetComponent<Image>() is not { Enabled: true } filter) continue;
            if (filter.Sprite?.Name != SpriteNames.CardFace || filter.Size != card.Size) continue;
            if (Vec3.Dot(o.Transform.Position - cameraPosition, cameraForward) >= face) continue;
            var a = filter.Color.a;
            color = new Rgba(color.r * (1f - a) + filter.Color.r * a, color.g * (1f - a) + filter.Color.g * a,
                color.b * (1f - a) + filter.Color.b * a, color.a);
        }
        return color;
    }

    private static bool Overlap(in WorldItem a, in WorldItem b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;

    private static void Push<T>(ref T[] list, ref int count, T item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }
}
