using System.Runtime.InteropServices;

namespace Deckline.Desktop;

/// <summary>
/// A connection of our own to the X server, to see that it answers before Raylib tries: Raylib crashes when it
/// cannot connect. It stays open until the window has its own: an X server starts over when its last client leaves
/// (Xvfb does, unless started with -noreset), and a window connecting meanwhile waits for it, about 40 ms.
/// </summary>
public sealed unsafe class DisplayProbe : IDisposable
{
    private readonly delegate* unmanaged<nint, int> _close;
    private nint _display;

    private DisplayProbe(string? problem, nint display = 0, delegate* unmanaged<nint, int> close = null)
    {
        Problem = problem;
        _display = display;
        _close = close;
    }

    /// <summary>Null when the X server answered (or off Linux, where there is nothing to ask); otherwise why not.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Connects to the X server <paramref name="displayName"/> names, or DISPLAY when null. The library stays
    /// loaded: the window loads it next.
    /// </summary>
    public static DisplayProbe Open(string? displayName = null)
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(null);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return new DisplayProbe("deckline: cannot open a window: libX11.so.6 is not installed");
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return new DisplayProbe("deckline: cannot open a window: libX11.so.6 lacks XOpenDisplay");

        var name = displayName != null ? Marshal.StringToCoTaskMemUTF8(displayName) : 0;
        nint display;
        try
        {
            display = ((delegate* unmanaged<nint, nint>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        if (display != 0) return new DisplayProbe(null, display, (delegate* unmanaged<nint, int>)close);

        var shown = displayName ?? Environment.GetEnvironmentVariable("DISPLAY");
        return new DisplayProbe(string.IsNullOrEmpty(shown)
            ? "deckline: no X display to open (DISPLAY is not set; Raylib needs X11 or XWayland)"
            : $"deckline: cannot connect to the X display {shown}");
    }

    /// <summary>Closes the connection, once the window has its own.</summary>
    public void Dispose()
    {
        if (_display == 0) return;
        _close(_display);
        _display = 0;
    }
}
