using System.Diagnostics;

namespace Deckline.Desktop.Text;

/// <summary>
/// Finds a TrueType font on this machine: the font asked for first (DejaVu Sans Bold) where distributions put it,
/// then the system's font matcher, then the usual places of others. Looking in the folders first spares the start
/// a process of the matcher's, whose pipes bring the socket library and its thread along (about 3 MB).
/// </summary>
public static class FontFinder
{
    /// <summary>Set to a .ttf or .otf file to use that font instead.</summary>
    public const string OverrideVariable = "DECKLINE_FONT";

    private static readonly string[] s_patterns = ["DejaVu Sans:style=Bold", "sans-serif:bold", "sans-serif"];

    // the first pattern's font, where the matcher would find it
    private static readonly string[] s_linuxAsked =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    private static readonly string[] s_linux =
    [
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
    ];

    private static readonly string[] s_mac =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] s_windows = ["segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf"];

    /// <summary>A loadable font file, or null when there is none (the caller falls back to the built-in font).</summary>
    public static string? Find()
    {
        var chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(chosen)) return chosen;
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            foreach (var name in s_windows)
                if (IsUsable(Path.Combine(fonts, name))) return Path.Combine(fonts, name);
            return null;
        }
        if (OperatingSystem.IsMacOS()) return First(s_mac);
        return First(s_linuxAsked) ?? FromFontConfig() ?? First(s_linux);
    }

    /// <summary>TrueType or OpenType outlines in a single-font file; collections (.ttc) do not load.</summary>
    public static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? First(string[] paths)
    {
        foreach (var p in paths)
            if (IsUsable(p)) return p;
        return null;
    }

    private static string? FromFontConfig()
    {
        foreach (var pattern in s_patterns)
        {
            try
            {
                var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                psi.ArgumentList.Add("-f");
                psi.ArgumentList.Add("%{file}");
                psi.ArgumentList.Add(pattern);
                using var process = Process.Start(psi);
                if (process == null) return null;
                var path = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit(2000);
                if (IsUsable(path)) return path;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null; // no fontconfig on this machine
            }
        }
        return null;
    }
}
