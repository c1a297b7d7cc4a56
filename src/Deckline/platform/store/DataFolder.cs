using System.Runtime.InteropServices;

namespace Deckline.Platform.Store;

/// <summary>Where the player's data lives: an explicit folder (--data-dir) or the usual per-user folder of the system.</summary>
public static class DataFolder
{
    public static string Resolve(string? explicitDir) =>
        Resolve(explicitDir, CurrentOs(), Environment.GetEnvironmentVariable);

    internal static string Resolve(string? explicitDir, OSPlatform os, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        if (os == OSPlatform.Windows)
            return Path.Combine(NonEmpty(env("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Deckline");

        var home = NonEmpty(env("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (os == OSPlatform.OSX) return Path.Combine(home, "Library", "Application Support", "Deckline");

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = NonEmpty(env("XDG_DATA_HOME"));
        var dataHome = xdg != null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "deckline");
    }

    private static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
