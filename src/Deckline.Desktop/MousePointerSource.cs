using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The left mouse button, or the first touch, as the game's pointer: framebuffer pixels with the origin at the
/// bottom left. Raylib reports positions in window units from the top left, so scale and flip.
/// </summary>
/// <remarks>
/// What raylib 5.5 (GLFW) keeps between two frames: its button callback overwrites one "current" state per button,
/// and the frame's poll copies it to "previous", so a press and release that both arrive within one poll leave no
/// trace (its gesture tracker resets on the release too), and the native library exports no GLFW entry to hook the
/// callback. The counts given here are the edges raylib reports for the poll; a tap shorter than one frame is
/// lost before it reaches us.
/// </remarks>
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
        var presses = Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        var releases = Raylib.IsMouseButtonReleased(MouseButton.Left) ? 1 : 0;
        return new PointerSample(held, ToPixels(position, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), presses, releases);
    }

    /// <summary>A window-unit point from the top left to framebuffer pixels from the bottom left.</summary>
    public static Vec2 ToPixels(System.Numerics.Vector2 window, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        var sx = screenWidth > 0 ? (float)renderWidth / screenWidth : 1f;
        var sy = screenHeight > 0 ? (float)renderHeight / screenHeight : 1f;
        return new Vec2(window.X * sx, renderHeight - window.Y * sy);
    }
}
