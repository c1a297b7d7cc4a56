namespace Deckline.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The game's error and warning log. Writes to stderr; tests capture it.</summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static List<LogEntry>? s_capture;
    private static bool s_quiet;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        lock (s_gate)
        {
            s_capture?.Add(new LogEntry(level, message));
            if (s_quiet) return;
        }
        var prefix = level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => "" };
        var stream = level == LogLevel.Info ? Console.Out : Console.Error;
        stream.WriteLine(prefix + message);
    }

    /// <summary>Collects every entry until disposed; the entries are not printed meanwhile.</summary>
    public static LogCapture Capture()
    {
        lock (s_gate)
        {
            var capture = new LogCapture(s_capture, s_quiet);
            s_capture = capture.Entries;
            s_quiet = true;
            return capture;
        }
    }

    internal static void Restore(List<LogEntry>? previous, bool quiet)
    {
        lock (s_gate)
        {
            s_capture = previous;
            s_quiet = quiet;
        }
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry>? _previous;
    private readonly bool _previousQuiet;

    internal LogCapture(List<LogEntry>? previous, bool previousQuiet)
    {
        _previous = previous;
        _previousQuiet = previousQuiet;
    }

    public List<LogEntry> Entries { get; } = new();
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => Log.Restore(_previous, _previousQuiet);
}
