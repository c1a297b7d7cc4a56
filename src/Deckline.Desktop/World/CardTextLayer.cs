using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Image = Deckline.Platform.UI.Image;

namespace Deckline.Desktop.World;

/// <summary>
/// The cards' text, drawn as a layer of its own over the cards: each card's text sorts just in front of its card
/// and what lies on it, and in front of any line that passes under card text and crosses it on screen. Index lists
/// into the frame's items, kept from frame to frame.
/// </summary>
internal sealed class CardTextLayer
{
    /// <summary>How much nearer than what it covers a text sorts: far below any gap between things in the world.</summary>
    private const float Lift = 1e-4f;

    private int[] _texts = new int[128];
    private int _textCount;
    private int[] _under = new int[32];
    private int _underCount;

    public void Begin()
    {
        _textCount = 0;
        _underCount = 0;
    }

    public void AddText(int item) => Push(ref _texts, ref _textCount, item);

    public void AddUnder(int item) => Push(ref _under, ref _underCount, item);

    /// <summary>Before the sort: a text a line crosses sorts in front of the nearest such line.</summary>
    public void LiftOverLines(Span<WorldItem> items)
    {
        for (var i = 0; i < _textCount; i++)
        {
            ref var text = ref items[_texts[i]];
            for (var j = 0; j < _underCount; j++)
            {
                ref var line = ref items[_under[j]];
                if (line.Depth - Lift < text.Depth && Overlap(line, text)) text.Depth = line.Depth - Lift;
            }
        }
    }

    /// <summary>
    /// The text's colour as the card's filters (card-shaped fills in front of it) would have left it, and its
    /// sorting distance moved in front of the card and of them.
    /// </summary>
    public static Rgba UnderFilters(Rgba color, CardVisual card, ref float depth, Vec3 cameraPosition, Vec3 cameraForward)
    {
        var face = Vec3.Dot(card.Transform.Position - cameraPosition, cameraForward);
        var front = MathF.Min(depth, face);
        var siblings = card.Transform.Parent?.Children;
        for (var i = 0; siblings != null && i < siblings.Count; i++)
        {
            var o = siblings[i].Owner;
            if (!o.ActiveInHierarchy || o.GetComponent<Image>() is not { Enabled: true } filter) continue;
            if (filter.Sprite?.Name != SpriteNames.CardFace || filter.Size != card.Size) continue;
            var at = Vec3.Dot(o.Transform.Position - cameraPosition, cameraForward);
            if (at >= face) continue;
            var a = filter.Color.a;
            color = new Rgba(color.r * (1f - a) + filter.Color.r * a, color.g * (1f - a) + filter.Color.g * a,
                color.b * (1f - a) + filter.Color.b * a, color.a);
            front = MathF.Min(front, at);
        }
        depth = front - Lift;
        return color;
    }

    private static bool Overlap(in WorldItem a, in WorldItem b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;

    private static void Push(ref int[] list, ref int count, int item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }
}
