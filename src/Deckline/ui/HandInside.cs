using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// A pointing hand hangs below its fingertip: over a button at the window's edge it would be cut off. It is moved
/// back inside the canvas, its fingertip as near the target as the edge allows.
/// </summary>
internal static class HandInside
{
    public static void Keep(RectTransform _Hand)
    {
        var canvas = _Hand.Owner.Scene?.FindFirst<Canvas>();
        if (canvas == null) return;
        var r = _Hand.Rect;
        var size = canvas.Size;
        var dx = MathF.Max(0f, -r.x) - MathF.Max(0f, r.x + r.width - size.x);
        var dy = MathF.Max(0f, -r.y) - MathF.Max(0f, r.y + r.height - size.y);
        if (dx != 0f || dy != 0f) _Hand.Position += new Vec3(dx, dy, 0f);
    }
}
