namespace Deckline.Desktop;

/// <summary>
/// Opening a window with no display can kill the process outright, so look before asking for one: the variables
/// first, then (on Linux) a connection of our own (<see cref="DisplayProbe"/>), since the bundled Raylib talks to
/// X11 (XWayland on Wayland) and crashes when it cannot connect.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "deckline: no display found (DISPLAY is not set); run under a desktop session or xvfb-run";

    /// <summary>The message to leave with, or null when a display is there.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment) =>
        HasValue(environment("DISPLAY")) || HasValue(environment("WAYLAND_DISPLAY")) ? null : NoDisplayMessage;

    private static bool HasValue(string? value) => !string.IsNullOrWhiteSpace(value);
}
