using Deckline.Flow;
using Deckline.Platform.UI;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The real game in a window (<see cref="WindowGame"/>), started from saved progress on a level, dealt and at rest,
/// and played with real pointer events. A headless copy of the same game (<see cref="Board"/>) knows where things
/// are and can play the same moves to stay in step.
/// </summary>
internal sealed class WindowPlay : IDisposable
{
    /// <summary>
    /// Level <paramref name="level"/> from saved progress (the lesson and the first tips done unless
    /// <paramref name="progress"/> says otherwise); with <paramref name="shot"/> the game saves its last frame there.
    /// With <paramref name="shownPanel"/> it waits for that panel instead of a rest: the lesson's hands never stop.
    /// With <paramref name="home"/> the level is dealt under the home screen, as a returning player's start has it.
    /// </summary>
    public WindowPlay(TempFolder temp, int level, int width, int height, string? shot = null, string? progress = null,
        string? shownPanel = null, bool home = false)
    {
        Board = DealtBoard.Deal(level, width, height, home);
        Game = WindowGame.Start(temp, width, height, progress ?? WindowGame.Progress(level), home: home,
            extraArgs: shot != null ? ["--screenshot", shot] : []);
        Game.WaitFor("deal-finished");
        if (shownPanel == null) Game.Settle();
        else
        {
            Game.WaitFor("panel-shown", "name=" + shownPanel);
            Game.Sync();
        }
    }

    public DealtBoard Board { get; }
    public WindowGame Game { get; }

    public XvfbServer X => Game.X;
    public string Window => Game.Window;
    public bool GameHasExited => Game.HasExited;

    /// <summary>Ends the game as a desktop session does (SIGTERM); it saves the frame it was showing.</summary>
    public DesktopProcess.Result Terminate() => Game.Terminate();

    /// <summary>Drags the chain in the window and plays it on the headless copy too; returns once the board is still.</summary>
    public void Move(IReadOnlyList<Int2> cells)
    {
        Drag(cells, release: false);
        LetGo(cells);
    }

    /// <summary>Lets go of the chain <see cref="Drag"/> held in the window and plays it on the headless copy too; returns once the board is still.</summary>
    public void LetGo(IReadOnlyList<Int2> cells)
    {
        Game.Release();
        Board.Game.Move(cells.ToArray());
        // the view glides to the cards' new centre between moves, as the window's does
        Board.Game.Frames(90);
        // the chain flies to the deck card by card, a joker may be made, the cards fall; or the level is won
        if (Board.Game.Phase == GamePhase.SUCCESS) Game.WaitFor("phase", "name=SUCCESS");
        else Game.WaitFor("move-ended");
        Game.Settle();
    }

    /// <summary>Drags through the cells in the window only, halfway between cards as a hand does; maybe still held at the end.</summary>
    public void Drag(IReadOnlyList<Int2> cells, bool release)
    {
        var centres = cells.Select(c => Board.Cell(c.x, c.y).Center).ToList();
        var points = new List<(int X, int Y)> { centres[0] };
        for (var i = 1; i < centres.Count; i++)
        {
            points.Add(((centres[i - 1].X + centres[i].X) / 2, (centres[i - 1].Y + centres[i].Y) / 2));
            points.Add(centres[i]);
        }
        Game.Drag(points, release);
    }

    /// <summary>Clicks a button in the window, and presses it on the headless copy too; returns once the game is still.</summary>
    public void Click(Button button, bool onCopyToo = true)
    {
        var canvas = Board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var c = canvas.CanvasToScreen(button.Owner.Rect!.Rect.Center);
        Game.MoveTo(((int)MathF.Round(c.x), (int)MathF.Round(Board.Height - c.y)));
        Game.Press();
        Game.Release();
        if (onCopyToo) Board.Game.Press(button);
        Game.Settle();
    }

    /// <summary>The window's picture once nothing moves.</summary>
    public PngImage Screenshot(string path)
    {
        Game.Settle();
        return Game.Screenshot(path);
    }

    /// <summary>Quits the game; a button still held is let go first.</summary>
    public DesktopProcess.Result Finish()
    {
        Game.X.Xdotool("mouseup", "1");
        return Game.Quit();
    }

    public void Dispose() => Game.Dispose();
}
