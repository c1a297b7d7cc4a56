using Deckline.Platform;
using Deckline.Platform.Store;
using Deckline.Platform.UI;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The real game in a window (<see cref="WindowGame"/>), dealt and at rest, run until the player quits it, driven
/// with real keys and clicks. Besides the game's event lines the test reads what the game writes: settings.json on
/// every change of a setting, and its exit. A headless copy (<see cref="Board"/>) tells where the cards and buttons are.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public GameSession(TempFolder temp, string data, int level, int width, int height, string? shot = null, params string[] extra)
    {
        Data = data;
        Directory.CreateDirectory(data);
        var progress = Path.Combine(data, FileKeyValueStore.FileName);
        // the first tips seen: the session plays straight away
        if (!File.Exists(progress)) File.WriteAllText(progress, $"{{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": {level}, \"Level\": {level}}}");
        Board = DealtBoard.Deal(level, width, height);
        string[] args = ["--windowed", .. shot != null ? new[] { "--screenshot", shot } : [], .. extra];
        Game = WindowGame.Start(temp, width, height, dataFolder: data,
            environment: new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + temp.File("no-sound-server") }, extraArgs: args);
        Game.WaitFor("deal-finished");
        Game.Settle();
    }

    public DealtBoard Board { get; }
    public WindowGame Game { get; }
    public string Data { get; }
    public bool HasExited => Game.HasExited;

    /// <summary>The settings as the game last wrote them.</summary>
    public GameSettings Settings()
    {
        using (Log.Capture()) return new(FileKeyValueStore.Open(Data, FileKeyValueStore.SettingsFileName));
    }

    /// <summary>Taps the key; returns once the game has taken it.</summary>
    public void Key(string name) => Game.Key(name);

    /// <summary>M, taken by the game, which writes the mute at once: fails unless it wrote the one asked for.</summary>
    public void MuteWith_M(bool muted)
    {
        Key("m");
        Assert.True(Settings().Muted == muted, muted ? "M did not mute the sound" : "M did not turn the sound on");
    }

    /// <summary>Clicks the button; returns once the game has taken the click, unless the click ends the game.</summary>
    public void Click(Button button, bool endsGame = false)
    {
        var canvas = Board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var c = canvas.CanvasToScreen(button.Owner.Rect!.Rect.Center);
        Game.MoveTo(((int)MathF.Round(c.x), (int)MathF.Round(Board.Height - c.y)));
        Game.Press();
        if (endsGame) Game.X.Xdotool("mouseup", "1");
        else Game.Release();
    }

    /// <summary>Presses, drags through the cells and releases, as a hand does; returns once the game has taken it all.</summary>
    public void Drag(IReadOnlyList<Int2> cells) => Game.Drag(cells.Select(c => Board.Cell(c.x, c.y).Center).ToList());

    /// <summary>Waits for the game to end by itself.</summary>
    public DesktopProcess.Result Finish() => Game.WaitForExit();

    public void Dispose() => Game.Dispose();
}
