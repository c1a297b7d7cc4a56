using System.Globalization;
using System.Text;
using Deckline.Desktop.Window;
using Deckline.Flow.Scene;

namespace Deckline.Desktop;

/// <summary>Reads the command line. A new flag is one more line in the table below.</summary>
public static class DesktopOptionsParser
{
    public const int UsageExitCode = 2;
    private const int MaxWindowSide = 16384;

    private static readonly OptionFlag[] s_flags =
    [
        new("--frames", "N", "quit after N frames",
            static (o, v) => TryCount(v, 1, int.MaxValue, out var n) ? o with { Frames = n } : null,
            "a whole number of at least 1"),
        new("--screenshot", "FILE", "save the last frame as a PNG before quitting",
            static (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? o with { ScreenshotPath = v } : null,
            "a file name ending in .png"),
        new("--data-dir", "DIR", "keep saved progress in DIR",
            static (o, v) => v.Trim().Length > 0 ? o with { DataDirectory = v } : null,
            "a folder"),
        new("--headless", null, "run without a window (with --autoplay or --frames)",
            static (o, _) => o with { Headless = true }),
        new("--autoplay", null, "let the autoplayer play, printing one line per level won",
            static (o, _) => o with { Autoplay = true }),
        new("--levels", "K", "with --autoplay, stop after K levels (default: every authored level once)",
            static (o, v) => TryCount(v, 1, int.MaxValue, out var n) ? o with { Levels = n } : null,
            "a whole number of at least 1"),
        new("--dev", null, "show the developer's buttons that change the unlocked levels",
            static (o, _) => o with { Dev = true }),
        new("--width", "W", $"window width in pixels (default {DesktopOptions.DefaultWidth})",
            static (o, v) => TryCount(v, 1, MaxWindowSide, out var n) ? o with { RequestedWidth = n } : null,
            $"a whole number from 1 to {MaxWindowSide}"),
        new("--height", "H", $"window height in pixels (default {DesktopOptions.DefaultHeight})",
            static (o, v) => TryCount(v, 1, MaxWindowSide, out var n) ? o with { RequestedHeight = n } : null,
            $"a whole number from 1 to {MaxWindowSide}"),
        new("--windowed", null, "open in a window, even if the last session ended fullscreen",
            static (o, _) => o.Mode == WindowMode.Fullscreen ? null : o with { Mode = WindowMode.Windowed },
            "cannot be combined with --fullscreen"),
        new("--fullscreen", null, "open fullscreen (F11 switches at any time)",
            static (o, _) => o.Mode == WindowMode.Windowed ? null : o with { Mode = WindowMode.Fullscreen },
            "cannot be combined with --windowed"),
        new("--monkey", "SECONDS", "headless random input for SECONDS, checking the board after every frame",
            static (o, v) => TryCount(v, 1, int.MaxValue, out var n) ? o with { MonkeySeconds = n, Headless = true } : null,
            "a whole number of seconds, at least 1"),
        new("--seed", "N", "with --monkey, the seed of the random input (default 1)",
            static (o, v) => TryCount(v, 0, int.MaxValue, out var n) ? o with { Seed = n } : null,
            "a whole number of at least 0"),
        new("--events", null, "print one line per game event; read commands on stdin (screenshot FILE, sync, quit)",
            static (o, _) => o with { Events = true }),
        new("--check-levels", null, "solve the level files or folders given after it (default: every shipped level), one line each",
            static (o, _) => o with { CheckLevels = true }),
        new("--write-levels", null, "with --check-levels, write the goals and the solution found into each file",
            static (o, _) => o with { WriteLevels = true }),
        new("--best", null, "with --autoplay, play each level's stored solution",
            static (o, _) => o with { Best = true }),
        new("--day", "DATE", "with --headless --autoplay, play the level of the day of DATE (YYYY-MM-DD)",
            static (o, v) => DateOnly.TryParseExact(v, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
                ? o with { Day = d } : null,
            "a date written YYYY-MM-DD"),
        new("--benchmark", null, "time start-up, a bare window, the fullest level dragged and resolving, and idle CPU; print the figures",
            static (o, _) => o with { Benchmark = true }),
        new("--scene", "NAME", "start the scene NAME instead of the game; --scene list prints the names",
            static (o, v) => SceneDirectory.IsKnown(v) ? o with { Scene = v == SceneDirectory.c_GameName ? null : v } : null,
            "a scene name (see --scene list)"),
    ];

    public static IReadOnlyList<OptionFlag> Flags => s_flags;

    private static string? s_usage;

    /// <summary>Built on first use: a normal start never needs it.</summary>
    public static string Usage => s_usage ??= BuildUsage();

    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h") return new OptionsParseResult(null, 0, Usage);

            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = eq < 0 ? arg : arg[..eq];
            var flag = Find(name);
            if (flag == null && options.CheckLevels && !arg.StartsWith('-'))
            {
                options = options with { LevelFiles = [.. options.LevelFiles, arg] };
                continue;
            }
            if (flag == null)
                return Error(arg.StartsWith('-') ? $"unknown flag {name}" : $"unexpected argument \"{arg}\"");
            // which of two values was meant is a guess, so neither is taken
            if (!given.Add(flag.Name)) return Error($"{flag.Name} is given twice");

            string value;
            if (!flag.TakesValue)
            {
                if (eq >= 0) return Error($"{flag.Name} takes no value");
                value = "";
            }
            else if (eq >= 0) value = arg[(eq + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return Error($"{flag.Name} needs a value ({flag.ValueName})");

            var next = flag.Apply(options, value);
            if (next == null)
                return Error(flag.TakesValue ? $"{flag.Name} expects {flag.Expect}, not \"{value}\"" : $"{flag.Name} {flag.Expect}");
            options = next;
        }
        if (options.Headless && !options.Autoplay && options.Frames == null && options.MonkeySeconds == null)
            return Error("--headless needs --autoplay, --monkey SECONDS or --frames N, or it would never end");
        if (options.MonkeySeconds != null && (options.Autoplay || options.Frames != null))
            return Error("--monkey runs on its own: no --autoplay or --frames");
        if (options.Seed != null && options.MonkeySeconds == null) return Error("--seed only applies with --monkey");
        if (options.Levels != null && !options.Autoplay) return Error("--levels only applies with --autoplay");
        if (options.WriteLevels && !options.CheckLevels) return Error("--write-levels only applies with --check-levels");
        if (options.Best && !options.Autoplay) return Error("--best only applies with --autoplay");
        if (options.Day != null && !(options.Headless && options.Autoplay)) return Error("--day only applies with --headless --autoplay");
        if (options.Benchmark && (options.Headless || options.Autoplay || options.Frames != null))
            return Error("--benchmark runs on its own: no --headless, --autoplay, --monkey or --frames");
        if (options.Events && options.Headless) return Error("--events reports what the window shows: not with --headless");
        if (options.Benchmark && options.Events) return Error("--benchmark runs on its own: no --events");
        if (options.Scene != null && (options.Autoplay || options.Benchmark || options.MonkeySeconds != null))
            return Error("--scene starts a scene on its own: no --autoplay, --monkey or --benchmark");
        return OptionsParseResult.Run(options);
    }

    private static OptionFlag? Find(string name)
    {
        foreach (var f in s_flags)
            if (string.Equals(f.Name, name, StringComparison.Ordinal)) return f;
        return null;
    }

    private static OptionsParseResult Error(string message) =>
        new(null, UsageExitCode, $"deckline: {message}\n\n{Usage}");

    private static bool TryCount(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static string BuildUsage()
    {
        var rows = new List<(string Left, string Help)>();
        foreach (var f in s_flags) rows.Add((f.TakesValue ? $"{f.Name} {f.ValueName}" : f.Name, f.Help));
        rows.Add(("--help", "show this text and quit"));
        var width = 0;
        foreach (var r in rows) width = Math.Max(width, r.Left.Length);

        var sb = new StringBuilder("usage: deckline [options]\n\noptions:\n");
        foreach (var r in rows) sb.Append("  ").Append(r.Left.PadRight(width + 2)).Append(r.Help).Append('\n');
        return sb.ToString().TrimEnd('\n');
    }
}
