namespace Deckline.Tests.Desktop;

/// <summary>
/// Where window tests can open a window: on an X server of their own (preferred: a known screen, no scaling, and
/// tests side by side never share it) or on the display the tests run in. On CI a missing display is a failure, never a skip.
/// </summary>
internal static class WindowEnvironment
{
    public static bool IsCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool CanOpenWindow => XvfbServer.XvfbPath != null || HasDisplay;

    public const string Missing = "no display (DISPLAY/WAYLAND_DISPLAY unset) and no Xvfb on PATH; "
        + "install it with: apt-get install -y xvfb";

    /// <summary>Why window tests are skipped here, or null when they run (always on CI).</summary>
    public static string? SkipReason => CanOpenWindow || IsCi ? null : Missing;

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
