using Deckline.Platform;
using Deckline.Platform.Maths;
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
/// callback. On X11 the presses and releases the X server reports are therefore also counted on a connection of
/// our own (<see cref="X11ButtonWatch"/>); those that raylib never showed as edges become a tap inside the frame.
/// </remarks>
public sealed class MousePointerSource : IPointerSource
{
    private X11ButtonWatch? _watch;
    private bool _watchTried;
    private readonly Task<X11ButtonWatch?> _watchOpening;

    // what the X server reported that raylib has not (yet) shown as an edge; raylib polls a little earlier
    private int _unseenPresses;
    private int _unseenReleases;

    /// <summary>
    /// <paramref name="watchOpening"/> is the button watch being opened on a worker (it has its own connection, and
    /// takes a few milliseconds); the first sample waits for it.
    /// </summary>
    internal MousePointerSource(Task<X11ButtonWatch?> watchOpening) => _watchOpening = watchOpening;

    public PointerSample Sample()
    {
        bool held;
        System.Numerics.Vector2 position;
        var touch = Raylib.GetTouchPointCount() > 0;
        if (touch)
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
        if (!touch) CountUnseen(ref presses, ref releases);
        return new PointerSample(held, ToPixels(position, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), presses, releases,
            !touch && Raylib.IsMouseButtonDown(MouseButton.Right), !touch && Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    private void CountUnseen(ref int presses, ref int releases)
    {
        if (!_watchTried)
        {
            _watchTried = true;
            _watch = _watchOpening.GetAwaiter().GetResult();
        }
        if (_watch == null) return;
        int p = 0, r = 0;
        _watch.Drain(ref p, ref r);
        // clicks elsewhere on the desktop are not the game's
        if (!Raylib.IsCursorOnScreen()) p = r = 0;
        _unseenPresses = Math.Clamp(_unseenPresses + p - presses, -2, 2);
        _unseenReleases = Math.Clamp(_unseenReleases + r - releases, -2, 2);
        if (_unseenPresses <= 0 || _unseenReleases <= 0) return;
        // a press and its release that raylib never showed: a click shorter than a frame
        presses++;
        releases++;
        _unseenPresses--;
        _unseenReleases--;
    }

    /// <summary>A window-unit point from the top left to framebuffer pixels from the bottom left.</summary>
    public static Vec2 ToPixels(System.Numerics.Vector2 window, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        var sx = screenWidth > 0 ? (float)renderWidth / screenWidth : 1f;
        var sy = screenHeight > 0 ? (float)renderHeight / screenHeight : 1f;
        return new Vec2(window.X * sx, renderHeight - window.Y * sy);
    }
}
