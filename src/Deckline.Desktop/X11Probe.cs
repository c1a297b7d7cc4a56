using System.Runtime.InteropServices;

namespace Deckline.Desktop;

/// <summary>
/// The bundled Raylib talks to X11 (XWayland on Wayland) and crashes when it cannot connect, so on Linux we
/// open and close a connection ourselves first.
/// </summary>
public static class X11Probe
{
    /// <summary>Null when the X server named by DISPLAY answers (or off Linux); otherwise why not.</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "deckline: cannot open a window: libX11.so.6 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return "deckline: cannot open a window: libX11.so.6 lacks XOpenDisplay";

            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                return string.IsNullOrEmpty(name)
                    ? "deckline: no X display to open (DISPLAY is not set; Raylib needs X11 or XWayland)"
                    : $"deckline: cannot connect to the X display {name}";
            }
            ((delegate* unmanaged<nint, int>)close)(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
