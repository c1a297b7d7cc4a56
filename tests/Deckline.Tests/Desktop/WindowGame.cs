using Deckline.Platform.Store;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The real game in a window on an X server of the test's own, run with --events: the test waits for the lines
/// the game prints ("event NAME ..."), sends it commands on stdin, and moves the real X pointer with xdotool.
/// Every wait has a generous timeout and fails with everything the game printed.
/// </summary>
/// <example>
/// <code>
/// using var game = WindowGame.Start(temp, progress: WindowGame.Progress(level: 1));
/// game.WaitFor("deal-finished");
/// game.Settle();
/// var image = game.Screenshot(temp.File("dealt.png"));
/// </code>
/// </example>
internal sealed class WindowGame : IDisposable
{
    /// <summary>Long enough for a machine whose every core is busy with something else.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly DesktopProcess.Running _game;
    private readonly string[] _args;
    private int _read;
    private readonly HashSet<int> _answers = new();

    private WindowGame(XvfbServer x, DesktopProcess.Running game, string[] args, string dataFolder)
    {
        X = x;
        DataFolder = dataFolder;
        _game = game;
        _args = args;
        WaitFor("first-frame");
        Window = x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
    }

    public XvfbServer X { get; }

    /// <summary>The game window's X id, for xdotool.</summary>
    public string Window { get; }

    /// <summary>Saved progress with the lesson and the first tips done, opening the level of that index (0 is the first).</summary>
    public static string Progress(int level) => $"{{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": {level}, \"Level\": {level}}}";

    /// <summary>
    /// Starts the game with --events in a fresh data folder (holding <paramref name="progress"/> when given) and
    /// returns once its first frame is on screen. With <paramref name="defaultSignals"/> it takes Ctrl-C as a game
    /// started from a terminal does. A returning player goes straight to the level (--continue), unless the test
    /// asks for the <paramref name="home"/> screen.
    /// </summary>
    public static WindowGame Start(TempFolder temp, int width = 540, int height = 960, string? progress = null,
        string? dataFolder = null, IReadOnlyDictionary<string, string?>? environment = null, bool defaultSignals = false,
        bool home = false, params string[] extraArgs)
    {
        var data = dataFolder ?? temp.File("data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        if (progress != null) File.WriteAllText(Path.Combine(data, FileKeyValueStore.FileName), progress);
        var x = XvfbServer.Start();
        try
        {
            string[] args = ["--events", "--data-dir", data, "--width", $"{width}", "--height", $"{height}", .. home ? [] : new[] { "--continue" }, .. extraArgs];
            var env = new Dictionary<string, string?> { ["DISPLAY"] = x.Display };
            if (environment != null) foreach (var (k, v) in environment) env[k] = v;
            var game = DesktopProcess.Start(args, window: false, temp.File("mesa"), env, defaultSignals);
            return new WindowGame(x, game, args, data);
        }
        catch
        {
            x.Dispose();
            throw;
        }
    }

    /// <summary>Where the game keeps its saved progress and window placement.</summary>
    public string DataFolder { get; }

    /// <summary>
    /// Waits for the next "event NAME" line not yet read (optionally with these values in it) and returns the line;
    /// lines before it count as read.
    /// </summary>
    public string WaitFor(string name, string? with = null)
    {
        var prefix = "event " + name;
        return _game.Line(WaitForLine(l => (l == prefix || l.StartsWith(prefix + " ", StringComparison.Ordinal))
            && (with == null || l.Contains(with, StringComparison.Ordinal)), $"\"{prefix}{(with != null ? " ... " + with : "")}\""));
    }

    /// <summary>
    /// Waits for the next line not yet read that matches, event line or one a scene prints of its own, and returns
    /// its index among all lines; lines before it count as read. <paramref name="fromStart"/> looks at lines read already too.
    /// </summary>
    public int WaitForLine(Func<string, bool> match, string what, bool fromStart = false)
    {
        var at = NextUnanswered(match, fromStart ? 0 : _read, what);
        _read = Math.Max(_read, at + 1);
        return at;
    }

    // a sync's answer is taken out of the lines without reading the ones before it
    private int NextUnanswered(Func<string, bool> match, int from, string what)
    {
        for (var at = _game.WaitForLine(match, from, Timeout, what); ; at = _game.WaitForLine(match, at + 1, Timeout, what))
            if (!_answers.Contains(at)) return at;
    }

    /// <summary>The game's stdout line of that index.</summary>
    public string Line(int index) => _game.Line(index);

    /// <summary>Every line the game has printed on stdout so far, read or not, event lines and others.</summary>
    public List<string> LinesSoFar() => _game.LinesSoFar();

    /// <summary>Whether the game has printed an "event NAME" line (with these values in it) since it started, read or not.</summary>
    public bool Reported(string name, string? with = null)
    {
        var prefix = "event " + name;
        return LinesSoFar().Any(l => (l == prefix || l.StartsWith(prefix + " ", StringComparison.Ordinal))
            && (with == null || l.Contains(with, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Returns once the game has taken every input sent so far into a frame. On a busy machine what the input did may
    /// be printed before the answer: the lines before it stay unread, for the waits that follow. Returns the answer's index.
    /// </summary>
    public int Sync()
    {
        _game.Send("sync");
        var at = NextUnanswered(l => l == "event synced", _read, "\"event synced\"");
        _answers.Add(at);
        return at;
    }

    /// <summary>Returns once the game has taken every input sent so far and then come to rest: nothing moves.</summary>
    public void Settle()
    {
        var synced = Sync();
        var rest = NextUnanswered(l => l == "event rest", synced + 1, "\"event rest\" after the sync");
        _read = Math.Max(_read, rest + 1);
    }

    /// <summary>Saves the next frame as a PNG and reads it.</summary>
    public PngImage Screenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _game.Send("screenshot " + path);
        // an answer, as a sync's: the events printed before it (a move that ended meanwhile) stay to be waited for
        var prefix = "event screenshot ";
        _answers.Add(NextUnanswered(l => l.StartsWith(prefix, StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal),
            _read, $"\"{prefix}... {path}\""));
        return PngReader.Read(path);
    }

    public void MoveTo((int X, int Y) p)
    {
        X.Xdotool("mousemove", "--window", Window, $"{p.X}", $"{p.Y}");
        Sync();
    }

    public void Press()
    {
        X.Xdotool("mousedown", "1");
        Sync();
    }

    public void Release()
    {
        X.Xdotool("mouseup", "1");
        Sync();
    }

    public void Key(string key)
    {
        X.Xdotool("key", "--window", Window, key);
        Sync();
    }

    /// <summary>Presses at the first point and moves through the others, each step taken by the game; lets go at the end unless told not to.</summary>
    public void Drag(IReadOnlyList<(int X, int Y)> points, bool release = true)
    {
        MoveTo(points[0]);
        Press();
        foreach (var p in points.Skip(1)) MoveTo(p);
        if (release) Release();
    }

    public bool HasExited => _game.HasExited;

    /// <summary>Ends the game as a desktop session does (SIGTERM) and returns how it ended.</summary>
    public DesktopProcess.Result Terminate() => Signal("TERM");

    /// <summary>Sends the game the signal (TERM, INT) and returns how it ended.</summary>
    public DesktopProcess.Result Signal(string name)
    {
        _game.Signal(name);
        return _game.Wait(Timeout, _args);
    }

    /// <summary>Waits for the game to end by itself (its Quit button, say) and returns how it ended.</summary>
    public DesktopProcess.Result WaitForExit() => _game.Wait(Timeout, _args);

    /// <summary>Asks the game to quit and returns how it ended.</summary>
    public DesktopProcess.Result Quit()
    {
        _game.Send("quit");
        return _game.Wait(Timeout, _args);
    }

    public void Dispose()
    {
        _game.Dispose();
        X.Dispose();
    }
}
