using System.Runtime.InteropServices;

namespace Deckline.Desktop;

/// <summary>
/// A connection of our own to the X server, to see that it answers before Raylib tries: Raylib crashes when it
/// cannot connect.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>
    /// Null when the X server <paramref name="displayName"/> names (DISPLAY when null) answered, or off Linux, where
    /// there is nothing to ask; otherwise why not. The library stays loaded: the window loads it next.
    /// </summary>
    public static string? Check(string? displayName = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "deckline: cannot open a window: libX11.so.6 is not installed";
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return "deckline: cannot open a window: libX11.so.6 lacks XOpenDisplay";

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
        if (display != 0)
        {
            ((delegate* unmanaged<nint, int>)close)(display);
            return null;
        }

        var shown = displayName ?? Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(shown)
            ? "deckline: no X display to open (DISPLAY is not set; Raylib needs X11 or XWayland)"
            : $"deckline: cannot connect to the X display {shown}";
    }
}
