using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The real game in a window on an X server of the test's own, run until the player quits it, driven with real
/// keys and clicks. The test learns what the game did from what it writes: settings.json on every change of a
/// setting, and its exit. A headless copy (<see cref="Board"/>) tells where the cards and buttons are.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly XvfbServer _x;
    private readonly DesktopProcess.Running _game;
    private readonly string[] _args;

    public GameSession(TempFolder temp, string data, int level, int width, int height, string? shot = null,
        IReadOnlyDictionary<string, string?>? environment = null, params string[] extra)
    {
        Data = data;
        Directory.CreateDirectory(data);
        var progress = Path.Combine(data, FileKeyValueStore.FileName);
        // the first tips seen: the session plays straight away
        if (!File.Exists(progress)) File.WriteAllText(progress, $"{{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": {level}, \"Level\": {level}}}");
        Board = DealtBoard.Deal(level, width, height);
        _x = XvfbServer.Start();
        var args = new List<string> { "--data-dir", data, "--width", $"{width}", "--height", $"{height}", "--windowed" };
        if (shot != null) args.AddRange(["--screenshot", shot]);
        args.AddRange(extra);
        _args = args.ToArray();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["PULSE_SERVER"] = "unix:" + temp.File("no-sound-server") };
        if (environment != null) foreach (var (k, v) in environment) env[k] = v;
        _game = DesktopProcess.Start(_args, window: false, temp.File("mesa"), env);
        Window = _x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        // keys go to the window under the pointer: there is no window manager to give it focus
        _x.Xdotool("mousemove", "--window", Window, $"{width / 2}", "4");
    }

    public DealtBoard Board { get; }
    public string Window { get; }
    public string Data { get; }
    public bool HasExited => _game.HasExited;

    public string SettingsPath => Path.Combine(Data, FileKeyValueStore.SettingsFileName);

    /// <summary>The settings as the game last wrote them.</summary>
    public GameSettings Settings() => new(FileKeyValueStore.Open(Data, FileKeyValueStore.SettingsFileName));

    public void Key(string name) => _x.Xdotool("key", "--delay", "60", name);

    /// <summary>Waits until the game has written settings that pass the check; fails after a minute, or false after the time given.</summary>
    public bool WaitForSettings(Func<GameSettings, bool> check, string what, TimeSpan? within = null)
    {
        var deadline = DateTime.UtcNow + (within ?? TimeSpan.FromSeconds(60));
        while (true)
        {
            using (Log.Capture())
                if (File.Exists(SettingsPath) && check(Settings())) return true;
            if (_game.HasExited) throw new Xunit.Sdk.XunitException($"the game ended before {what}: " + _game.Wait(TimeSpan.FromSeconds(5), _args));
            if (DateTime.UtcNow > deadline)
                return within != null ? false : throw new TimeoutException($"the game did not write settings with {what}");
            Thread.Sleep(50);
        }
    }

    /// <summary>M until the game has written the mute asked for: the frame loop is running and hears keys.</summary>
    public void MuteWith_M(bool muted)
    {
        Key("m");
        WaitForSettings(s => s.Muted == muted, muted ? "sound muted" : "sound on");
    }

    public void Click(Button button)
    {
        var canvas = Board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var c = canvas.CanvasToScreen(button.Owner.Rect!.Rect.Center);
        _x.Xdotool("mousemove", "--window", Window, $"{(int)MathF.Round(c.x)}", $"{(int)MathF.Round(Board.Height - c.y)}");
        Thread.Sleep(60);
        _x.Xdotool("mousedown", "1");
        Thread.Sleep(80);
        _x.Xdotool("mouseup", "1");
    }

    /// <summary>Presses, drags through the cells and releases, as a hand does.</summary>
    public void Drag(IReadOnlyList<Int2> cells)
    {
        var points = cells.Select(c => Board.Cell(c.x, c.y).Center).ToList();
        _x.Xdotool("mousemove", "--window", Window, $"{points[0].X}", $"{points[0].Y}");
        _x.Xdotool("mousedown", "1");
        Thread.Sleep(80);
        foreach (var p in points.Skip(1))
        {
            _x.Xdotool("mousemove", "--window", Window, $"{p.X}", $"{p.Y}");
            Thread.Sleep(80);
        }
        _x.Xdotool("mouseup", "1");
    }

    public DesktopProcess.Result Finish() => _game.Wait(TimeSpan.FromSeconds(60), _args);

    public void Dispose()
    {
        _game.Dispose();
        _x.Dispose();
    }
}
