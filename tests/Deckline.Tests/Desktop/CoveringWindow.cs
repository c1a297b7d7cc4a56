using System.Runtime.InteropServices;

namespace Deckline.Tests.Desktop;

/// <summary>
/// A plain X window of the test's own, mapped over part of the screen (over the game, say) and taken away again
/// when disposed, as another program's window would be. Each step waits until the X server has done it.
/// </summary>
internal sealed class CoveringWindow : IDisposable
{
    private const string X11 = "libX11.so.6";

    private readonly nint _display;
    private readonly nint _window;

    private CoveringWindow(nint display, nint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>Maps a window at (x, y), w x h, on the display and returns once the server has mapped it.</summary>
    public static CoveringWindow Map(string display, int x, int y, int width, int height)
    {
        var d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot open the X display {display}");
        var root = XDefaultRootWindow(d);
        var w = XCreateSimpleWindow(d, root, x, y, (uint)width, (uint)height, 0, 0, 0xffffff);
        XMapRaised(d, w);
        XSync(d, 0);
        return new CoveringWindow(d, w);
    }

    public void Dispose()
    {
        XUnmapWindow(_display, _window);
        XDestroyWindow(_display, _window);
        XSync(_display, 0);
        XCloseDisplay(_display);
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(string name);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height,
        uint borderWidth, nuint border, nuint background);
    [DllImport(X11)] private static extern int XMapRaised(nint display, nint window);
    [DllImport(X11)] private static extern int XUnmapWindow(nint display, nint window);
    [DllImport(X11)] private static extern int XDestroyWindow(nint display, nint window);
    [DllImport(X11)] private static extern int XSync(nint display, int discard);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
}
