using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.UI;

/// <summary>Where a UI element sits in its parent: anchors, pivot, position and size in canvas units, and its font size.</summary>
public sealed class UiPlacement
{
    public float[]? anchor { get; set; }
    public float[]? anchorMin { get; set; }
    public float[]? anchorMax { get; set; }
    public float[]? pivot { get; set; }
    public float[]? pos { get; set; }
    public float[]? size { get; set; }
    public float font { get; set; } = 24;

    public void PlaceOn(RectTransform _Rect)
    {
        var low = V(anchorMin ?? anchor, new Vec2(0.5f, 0.5f));
        var high = V(anchorMax ?? anchor, low);
        _Rect.Place(low, high, V(pivot, new Vec2(0.5f, 0.5f)), V(pos, Vec2.Zero), V(size, Vec2.Zero));
    }

    /// <summary>
    /// The placement of the row that many rows below this one in a column: moved down by its own height and the
    /// gap, each time.
    /// </summary>
    public UiPlacement Row(int _Row, float _Gap)
    {
        if (_Row == 0) return this;
        var at = V(pos, Vec2.Zero);
        var height = V(size, Vec2.Zero).y;
        return new UiPlacement
        {
            anchor = anchor, anchorMin = anchorMin, anchorMax = anchorMax, pivot = pivot, size = size, font = font,
            pos = new[] { at.x, at.y - _Row * (height + _Gap) },
        };
    }

    private static Vec2 V(float[]? _Values, Vec2 _Default) =>
        _Values is { Length: >= 2 } ? new Vec2(_Values[0], _Values[1]) : _Default;
}
