using Deckline.Tests.Running;

namespace Deckline.Tests.Desktop;

/// <summary>Another program's window over the resting game, then taken away: the part it uncovers is drawn again.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class UncoveredWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void A_window_mapped_over_the_resting_game_and_taken_away_wakes_it_for_one_frame()
    {
        using var game = WindowGame.Start(_temp, progress: WindowGame.Progress(1));
        game.WaitFor("deal-finished");
        game.Settle();

        // over the game's top left corner, clear of the pointer in the screen's centre: no crossing and no focus
        // change, nothing the game takes as input, only a part of it to paint again
        var at = game.X.Xdotool("getwindowgeometry", "--shell", game.Window).Split('\n')
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1].Trim()));
        using (CoveringWindow.Map(game.X.Display, at["X"] + 10, at["Y"] + 10, Math.Min(200, at["WIDTH"] / 3), Math.Min(300, at["HEIGHT"] / 3))) { }

        game.WaitFor("exposed");
        game.WaitFor("rest");
    }
}
