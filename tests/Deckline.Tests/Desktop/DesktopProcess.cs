using System.Diagnostics;

namespace Deckline.Tests.Desktop;

/// <summary>Runs the built executable (copied next to the tests) as its own process and collects its output.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StdOut}\n--- stderr\n{StdErr}";
    }

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "deckline.dll");

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Runs deckline with the arguments. With a window, on an X server of its own when Xvfb is installed (so runs side
    /// by side never share a screen, a pointer or a display number), else on the current display;
    /// Mesa's shader cache goes to the given folder so runs do not share ~/.cache. Unset variables: value null.
    /// </summary>
    public static Result Run(IReadOnlyList<string> args, bool window, string cacheFolder, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null, bool defaultSignals = false)
    {
        using var running = Start(args, window, cacheFolder, environment);
        return running.Wait(timeout, args);
    }

    /// <summary>Starts deckline and returns at once; <see cref="Running.Wait"/> collects its output.</summary>
    public static Running Start(IReadOnlyList<string> args, bool window, string cacheFolder,
        IReadOnlyDictionary<string, string?>? environment = null, bool defaultSignals = false)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        var server = window && XvfbServer.XvfbPath != null ? XvfbServer.Start() : null;
        if (server != null) psi.Environment["DISPLAY"] = server.Display;
        if (defaultSignals)
        {
            // a runner started in the background (or with nohup) ignores Ctrl-C (or a closed terminal), and its children
            // inherit that: a terminal's game does not
            psi.FileName = "env";
            foreach (var a in new[] { "--default-signal=INT,HUP", Dotnet }) psi.ArgumentList.Add(a);
        }
        else if (window && server == null && !WindowEnvironment.HasDisplay)
        {
            throw new InvalidOperationException("window test cannot run: " + WindowEnvironment.Missing);
        }
        else
        {
            psi.FileName = Dotnet;
        }
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);

        psi.Environment["MESA_SHADER_CACHE_DIR"] = cacheFolder;
        // Mesa's software renderer rasterises on a thread per core by default; with a game per core running here,
        // one thread each draws the same pictures for about a fifth less CPU
        psi.Environment["LP_NUM_THREADS"] = "1";
        // made ahead, the level of the day costs every game started here seconds of a core, and none of them plays it
        psi.Environment[Deckline.Desktop.Program.DailyAheadVariable] = "0";
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
            }

        try
        {
            var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
            return new Running(process, server);
        }
        catch
        {
            server?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A deckline process that was started: its output lines as they come, its standard input for commands.
    /// Dispose ends it if it still runs.
    /// </summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly List<string> _lines = new();
        private readonly Task _stdout;
        private readonly Task<string> _stderr;
        private readonly XvfbServer? _server;

        internal Running(Process process, XvfbServer? server)
        {
            _process = process;
            _server = server;
            // a thread of its own: many games run side by side, each with a reader blocked on its output
            _stdout = Task.Factory.StartNew(() =>
            {
                for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
                    lock (_lines)
                    {
                        _lines.Add(line);
                        Monitor.PulseAll(_lines);
                    }
                lock (_lines) Monitor.PulseAll(_lines);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _process.HasExited;

        /// <summary>Everything printed on stdout so far.</summary>
        public string StdOut
        {
            get
            {
                lock (_lines) return string.Join('\n', _lines);
            }
        }

        /// <summary>
        /// The index of the first stdout line at or after <paramref name="from"/> that matches; throws when the
        /// process ends or the time runs out first, with everything it printed.
        /// </summary>
        public int WaitForLine(Func<string, bool> match, int from, TimeSpan timeout, string what)
        {
            var deadline = DateTime.UtcNow + timeout;
            lock (_lines)
            {
                for (var i = from; ; i++)
                {
                    while (i >= _lines.Count)
                    {
                        var left = deadline - DateTime.UtcNow;
                        if (_stdout.IsCompleted && i >= _lines.Count)
                            throw new InvalidOperationException($"deckline ended before {what}\n{string.Join('\n', _lines)}\n{StdErrSoFar()}");
                        if (left <= TimeSpan.Zero)
                            throw new TimeoutException($"no {what} within {timeout.TotalSeconds} s\n{string.Join('\n', _lines)}");
                        Monitor.Wait(_lines, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
                    }
                    if (match(_lines[i])) return i;
                }
            }
        }

        /// <summary>The standard output lines printed so far.</summary>
        public List<string> LinesSoFar()
        {
            lock (_lines) return new List<string>(_lines);
        }

        /// <summary>Waits until the game prints a line that matches (or has printed one); the line.</summary>
        public string WaitForLine(Func<string, bool> match, TimeSpan timeout) => Line(WaitForLineIndex(match, timeout));

        /// <summary>Waits until the game prints a line that matches, counting from line <paramref name="from"/>; its index.</summary>
        public int WaitForLineIndex(Func<string, bool> match, TimeSpan timeout, int from = 0) =>
            WaitForLine(match, from, timeout, "line awaited");

        /// <summary>Sends a signal by name ("TERM", "INT"), as a desktop session or Ctrl-C in a terminal does.</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start("kill", new[] { "-s", name, _process.Id.ToString() })
                ?? throw new InvalidOperationException("could not run kill");
            kill.WaitForExit();
        }

        private string StdErrSoFar() => _stderr.IsCompleted ? "--- stderr\n" + _stderr.Result : "";

        public string Line(int index)
        {
            lock (_lines) return _lines[index];
        }

        /// <summary>One line on the game's standard input.</summary>
        public void Send(string line)
        {
            _process.StandardInput.WriteLine(line);
            _process.StandardInput.Flush();
        }

        public Result Wait(TimeSpan timeout, IReadOnlyList<string> args)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                throw new TimeoutException($"deckline {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s\n"
                    + StdOut + _stderr.Result);
            }
            _process.WaitForExit();
            _stdout.Wait();
            return new Result(_process.ExitCode, StdOut, _stderr.Result);
        }

        public void Dispose()
        {
            try
            {
                if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException) { }
            _process.Dispose();
            _server?.Dispose();
        }
    }
}
