using System.Collections.Concurrent;
using System.Diagnostics;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The game running on a given X display with its standard output read line by line as it comes, so a test can wait
/// for what the game reports instead of sleeping. Ends the game on dispose if it still runs.
/// </summary>
internal sealed class WatchedGame : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<string> _all = new();
    private readonly ConcurrentQueue<string> _errors = new();

    public WatchedGame(IReadOnlyList<string> _Args, string _Display, string _CacheFolder)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProcess.ExecutablePath);
        foreach (var a in _Args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _Display;
        psi.Environment["MESA_SHADER_CACHE_DIR"] = _CacheFolder;
        _process = new Process { StartInfo = psi };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            _all.Enqueue(e.Data);
            _lines.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _errors.Enqueue(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Everything printed so far, standard output then standard error.</summary>
    public string Transcript => string.Join("\n", _all) + "\n--- stderr\n" + string.Join("\n", _errors);

    /// <summary>Waits for the next line that matches; fails with the transcript when the game ends or time runs out first.</summary>
    public string WaitForLine(Func<string, bool> _Match, TimeSpan _Timeout)
    {
        var deadline = DateTime.UtcNow + _Timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
            {
                if (_Match(line)) return line;
                continue;
            }
            if (_process.HasExited && _lines.Count == 0)
                throw new InvalidOperationException($"the game ended (exit {_process.ExitCode}) before the line came\n{Transcript}");
        }
        throw new TimeoutException($"no such line within {_Timeout.TotalSeconds} s\n{Transcript}");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        _lines.Dispose();
    }
}
