using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The real game in a window on an X server of the test's own, started from saved progress, played with real
/// pointer events and screenshot on its last frame. A headless copy of the same game (<see cref="Board"/>) knows
/// where things are and can play the same moves to stay in step.
/// </summary>
internal sealed class WindowPlay : IDisposable
{
    private readonly XvfbServer _x;
    private readonly DesktopProcess.Running _game;
    private readonly string[] _args;

    /// <summary>Level <paramref name="level"/> from saved progress (the lesson and the first tips done unless the progress says otherwise).</summary>
    public WindowPlay(TempFolder temp, int level, int width, int height, int frames, string shot, string? progress = null)
    {
        var data = temp.File("data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, FileKeyValueStore.FileName),
            progress ?? $"{{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": {level}, \"Level\": {level}}}");
        Board = DealtBoard.Deal(level, width, height);
        _x = XvfbServer.Start();
        _args = ["--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data, "--width", $"{width}", "--height", $"{height}"];
        _game = DesktopProcess.Start(_args, window: false, temp.File("mesa"), new Dictionary<string, string?> { ["DISPLAY"] = _x.Display });
        Window = _x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        Thread.Sleep(2500); // the deal, and the HUD fading in
    }

    public DealtBoard Board { get; }
    public string Window { get; }

    /// <summary>Drags the chain in the window, and plays it on the headless copy too.</summary>
    public void Move(IReadOnlyList<Int2> cells)
    {
        Drag(cells, release: true);
        Board.Game.Move(cells.ToArray());
        // the view glides to the cards' new centre between moves, as the window's does while this one sleeps
        Board.Game.Frames(90);
        // The chain flies to the deck card by card, a joker may be made, and the cards fall.
        Thread.Sleep(800 + 250 * cells.Count + 2500);
    }

    /// <summary>Drags through the cells in the window only, halfway between cards as a hand does; maybe still held at the end.</summary>
    public void Drag(IReadOnlyList<Int2> cells, bool release)
    {
        var points = cells.Select(c => Board.Cell(c.x, c.y).Center).ToList();
        MoveTo(points[0]);
        _x.Xdotool("mousedown", "1");
        Thread.Sleep(120);
        for (var i = 1; i < points.Count; i++)
        {
            MoveTo(((points[i - 1].X + points[i].X) / 2, (points[i - 1].Y + points[i].Y) / 2));
            MoveTo(points[i]);
        }
        if (release) _x.Xdotool("mouseup", "1");
    }

    /// <summary>Clicks a button in the window, and presses it on the headless copy too.</summary>
    public void Click(Button button, bool onCopyToo = true)
    {
        var canvas = Board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var c = canvas.CanvasToScreen(button.Owner.Rect!.Rect.Center);
        MoveTo(((int)MathF.Round(c.x), (int)MathF.Round(Board.Height - c.y)));
        _x.Xdotool("mousedown", "1");
        Thread.Sleep(100);
        _x.Xdotool("mouseup", "1");
        if (onCopyToo) Board.Game.Press(button);
        Thread.Sleep(900);
    }

    private void MoveTo((int X, int Y) p)
    {
        _x.Xdotool("mousemove", "--window", Window, $"{p.X}", $"{p.Y}");
        Thread.Sleep(100);
    }

    public bool GameHasExited => _game.HasExited;

    public XvfbServer X => _x;

    /// <summary>Ends the game as a desktop session does (SIGTERM); it saves the frame it was showing.</summary>
    public DesktopProcess.Result Terminate()
    {
        _game.Signal("TERM");
        return Finish();
    }

    /// <summary>Waits for the last frame and its screenshot; a button still held is let go afterwards.</summary>
    public DesktopProcess.Result Finish()
    {
        var result = _game.Wait(TimeSpan.FromSeconds(120), _args);
        _x.Xdotool("mouseup", "1");
        return result;
    }

    public void Dispose()
    {
        _game.Dispose();
        _x.Dispose();
    }
}
