namespace Deckline.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's error and warning log. Writes to stderr; tests capture it. A capture holds what is logged in its own
/// flow of work (the code after it, and the tasks that code starts), so games run side by side each keep their own.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> s_capture = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (s_capture.Value is { } capture && capture.Add(new LogEntry(level, message))) return;
        var prefix = level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => "" };
        var stream = level == LogLevel.Info ? Console.Out : Console.Error;
        stream.WriteLine(prefix + message);
    }

    /// <summary>Collects every entry until disposed; the entries are not printed meanwhile.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(s_capture.Value);
        s_capture.Value = capture;
        return capture;
    }

    internal static void Restore(LogCapture? previous) => s_capture.Value = previous;
}

public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? _previous;
    private readonly List<LogEntry> _entries = new();
    private bool _closed;

    internal LogCapture(LogCapture? previous) => _previous = previous;

    /// <summary>What was logged so far, in order.</summary>
    public List<LogEntry> Entries
    {
        get { lock (_entries) return new List<LogEntry>(_entries); }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>Keeps the entry; false once closed, when a task started under it outlives it.</summary>
    internal bool Add(LogEntry entry)
    {
        lock (_entries)
        {
            if (_closed) return _previous?.Add(entry) ?? false;
            _entries.Add(entry);
            return true;
        }
    }

    public void Dispose()
    {
        lock (_entries) _closed = true;
        Log.Restore(_previous);
    }
}
