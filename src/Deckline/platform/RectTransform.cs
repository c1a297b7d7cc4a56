using Deckline.Platform.Maths;

namespace Deckline.Platform;

/// <summary>A rectangle in canvas units (origin bottom left, y up) placed inside its parent's rectangle.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vec2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span; with both anchors at one point it is the size.</summary>
    public Vec2 SizeDelta { get; set; } = new(100, 100);

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return new UiRect(0, 0, SizeDelta.x, SizeDelta.y);
            var p = parent.Rect;
            var minX = p.x + AnchorMin.x * p.width;
            var minY = p.y + AnchorMin.y * p.height;
            var maxX = p.x + AnchorMax.x * p.width;
            var maxY = p.y + AnchorMax.y * p.height;
            var w = maxX - minX + SizeDelta.x;
            var h = maxY - minY + SizeDelta.y;
            var pivotX = minX + (maxX - minX) * Pivot.x + AnchoredPosition.x;
            var pivotY = minY + (maxY - minY) * Pivot.y + AnchoredPosition.y;
            return new UiRect(pivotX - w * Pivot.x, pivotY - h * Pivot.y, w, h);
        }
    }

    public float Width => Rect.width;
    public float Height => Rect.height;

    /// <summary>The pivot in canvas units.</summary>
    public override Vec3 Position
    {
        get
        {
            var r = Rect;
            return new Vec3(r.x + r.width * Pivot.x, r.y + r.height * Pivot.y, 0);
        }
        set
        {
            var current = Position;
            AnchoredPosition += new Vec2(value.x - current.x, value.y - current.y);
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public RectTransform Place(Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 anchoredPosition, Vec2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent entirely.</summary>
    public RectTransform Stretch() => Place(Vec2.Zero, Vec2.One, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
}

public readonly record struct UiRect(float x, float y, float width, float height)
{
    public bool Contains(Vec2 p) => p.x >= x && p.x <= x + width && p.y >= y && p.y <= y + height;
    public Vec2 Center => new(x + width * 0.5f, y + height * 0.5f);
}
