/*
 * Runs the game as a separate process on a virtual X server and plays it with xdotool, itself a
 * new process for each call. Start brings up the server and must come first; StartGame then
 * launches the game there and finds its window, whose id Drag and Click need. WaitForGame collects
 * the exit code when the game ends by itself. Dispose stops whatever is still running, the game
 * before the server.
 */
using System.Diagnostics;

namespace Deckline.Tests.Desktop;

/// <summary>
/// A private X server (Xvfb) with the game running in it, driven by real X pointer events through xdotool.
/// Window coordinates are pixels from the window's top left, as X counts them.
/// </summary>
internal sealed class XSession : IDisposable
{
    private readonly Process _server;
    private Process? _game;

    private XSession(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }
    public string? WindowId { get; private set; }

    /// <summary>
    /// Both tools are looked up once, when the type is first used, so a later change to PATH is not
    /// noticed.
    /// </summary>
    public static string? Xvfb { get; } = Find("Xvfb");
    public static string? Xdotool { get; } = Find("xdotool");

    /// <summary>Why real-input tests cannot run here, or null; on CI they always run, and fail if a tool is missing.</summary>
    public static string? SkipReason =>
        WindowEnvironment.IsCi || (Xvfb != null && Xdotool != null) ? null
        : "real X input needs Xvfb and xdotool: apt-get install -y xvfb xdotool";

    public static XSession Start()
    {
        var psi = new ProcessStartInfo(Xvfb ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With -displayfd 1 the server picks a free display number and writes it to its standard
        // output, so sessions side by side do not collide.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        // Standard error is read and thrown away so that a full pipe cannot block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // This blocks until the server reports its number, which also means it is ready for
        // clients; 12 becomes display :12. Null means the output closed without one.
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not report its display");
        return new XSession(server, ":" + number.Trim());
    }

    /// <summary>Starts the game in this display and waits for its window.</summary>
    public void StartGame(IEnumerable<string> args, string cacheFolder)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopProcess.ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        // Without this, a game started from a Wayland desktop could open its window there, out of
        // reach of xdotool.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["MESA_SHADER_CACHE_DIR"] = cacheFolder;
        _game = Process.Start(psi)!;
        // The output is not kept, but it must be drained or the game would stall once the pipe
        // filled up.
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        // With --sync xdotool waits until a visible window matches. The name is a regular
        // expression, anchored so that longer titles do not match, and the first id is taken if
        // several are printed.
        WindowId = Xdo("search", "--sync", "--onlyvisible", "--name", "^Deckline$").Split('\n')[0].Trim();
    }

    /// <summary>
    /// Also true before StartGame, when there is no game.
    /// </summary>
    public bool GameExited => _game?.HasExited ?? true;

    public int WaitForGame(TimeSpan timeout)
    {
        if (_game == null) throw new InvalidOperationException("no game started");
        if (!_game.WaitForExit(timeout)) throw new TimeoutException("the game did not finish in time");
        // The wait with a timeout can return before the redirected output has been handled; this
        // second one waits for that too.
        _game.WaitForExit();
        return _game.ExitCode;
    }

    /// <summary>Presses at the first point, moves through the others and releases at the last, as a hand drags.</summary>
    public void Drag(IReadOnlyList<(int X, int Y)> points)
    {
        var args = new List<string>();
        // The whole drag is one xdotool run, with pauses that give the game time to see each step
        // apart. Three points make move, press, move, move, release: four pauses of 0.12 s and one
        // of 0.1 s, 0.58 s in all.
        void Move((int X, int Y) p) => args.AddRange(new[] { "mousemove", "--window", WindowId!, p.X.ToString(), p.Y.ToString(), "sleep", "0.12" });
        Move(points[0]);
        args.AddRange(new[] { "mousedown", "1", "sleep", "0.12" });
        for (var i = 1; i < points.Count; i++) Move(points[i]);
        args.AddRange(new[] { "mouseup", "1", "sleep", "0.1" });
        Xdo(args.ToArray());
    }

    /// <summary>
    /// With a single point the loop in Drag has nothing to do, so the press and release happen in
    /// the same place.
    /// </summary>
    public void Click((int X, int Y) point) => Drag(new[] { point });

    public string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo(Xdotool ?? throw new InvalidOperationException("xdotool is not installed"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        // A failed xdotool command stops the test here with its error text, so callers can use the
        // returned output without checking.
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }

    public void Dispose()
    {
        // The pattern is false for null, so a session whose game never started is fine. The catch
        // covers a process that ends between the check and the kill.
        try { if (_game is { HasExited: false }) _game.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        try { if (!_server.HasExited) _server.Kill(); } catch (InvalidOperationException) { }
        _game?.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The first match in PATH order wins; null when no folder has the file.
    /// </summary>
    private static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
