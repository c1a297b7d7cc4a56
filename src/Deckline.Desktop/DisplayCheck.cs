using System.Runtime.InteropServices;

namespace Deckline.Desktop;

/// <summary>
/// Opening a window with no display can kill the process outright, so look before asking for one: the variables
/// first, then (on Linux) a connection of our own, since the bundled Raylib talks to X11 (XWayland on Wayland) and
/// crashes when it cannot connect.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "deckline: no display found (DISPLAY is not set); run under a desktop session or xvfb-run";

    /// <summary>The message to leave with, or null when a display is there.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment) =>
        HasValue(environment("DISPLAY")) || HasValue(environment("WAYLAND_DISPLAY")) ? null : NoDisplayMessage;

    private static bool HasValue(string? value) => !string.IsNullOrWhiteSpace(value);

    /// <summary>
    /// Null when the X server named by DISPLAY answers (or off Linux); otherwise why not. The library stays loaded:
    /// the window loads it next.
    /// </summary>
    public static unsafe string? CannotConnect()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "deckline: cannot open a window: libX11.so.6 is not installed";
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
}
