using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The left mouse button, or the first touch, as the game's pointer: framebuffer pixels with the origin at the
/// bottom left. Raylib reports positions in window units from the top left, so scale and flip.
/// </summary>
public sealed class MousePointerSource : IPointerSource
{
    public PointerSample Sample()
    {
        bool held;
        System.Numerics.Vector2 position;
        if (Raylib.GetTouchPointCount() > 0)
        {
            held = true;
            position = Raylib.GetTouchPosition(0);
        }
        else
        {
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
            position = Raylib.GetMousePosition();
        }
        return new PointerSample(held, ToPixels(position, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
    }

    /// <summary>A window-unit point from the top left to framebuffer pixels from the bottom left.</summary>
    public static Vec2 ToPixels(System.Numerics.Vector2 window, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        var sx = screenWidth > 0 ? (float)renderWidth / screenWidth : 1f;
        var sy = screenHeight > 0 ? (float)renderHeight / screenHeight : 1f;
        return new Vec2(window.X * sx, renderHeight - window.Y * sy);
    }
}
