using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The level select played with real keys only, in the real window: taps, then a held arrow. The test follows the
/// frame and the level picked through the game's event lines.
/// </summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class LevelSelectKeysWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputFact]
    public void Keys_alone_pick_a_level_by_taps_and_by_a_held_arrow()
    {
        // level 3 playing, levels 1 to 5 open: a row of four in the level select, then level 5 on the next
        using var game = WindowGame.Start(_temp, 540, 960, "{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 2, \"Level\": 4}",
            environment: new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + _temp.File("no-sound-server") },
            extraArgs: ["--windowed"]);
        // keys go to the window under the pointer: there is no window manager to give it focus
        game.MoveTo((270, 4));

        // the frame opens on the level being played, 3; two taps left reach level 1
        OpenLevelSelect(game);
        Tap(game, "Left");
        game.WaitFor("key-focus", "level=2");
        Tap(game, "Left");
        game.WaitFor("key-focus", "level=1");
        Tap(game, "Return");
        game.WaitFor("level-loaded", "level=1");

        // level 1 playing: Right held past the repeat delay walks to the row's end, level 4; a press alone would
        // stop on level 2
        OpenLevelSelect(game);
        game.X.Xdotool("keydown", "Right");
        try
        {
            game.WaitFor("key-focus", "level=4");
        }
        finally
        {
            game.X.Xdotool("keyup", "Right");
        }
        Tap(game, "space");
        game.WaitFor("level-loaded", "level=4");

        var result = game.Terminate();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    // no sync after it: what the key did is the next line awaited, and a sync's answer would come after it
    private static void Tap(WindowGame _Game, string _Key) => _Game.X.Xdotool("key", "--window", _Game.Window, _Key);

    // L answers once the HUD has faded in, the level select's keys once it has
    private static void OpenLevelSelect(WindowGame _Game)
    {
        _Game.WaitFor("panel-shown", "name=ProgressionView");
        _Game.WaitFor("deal-finished");
        Tap(_Game, "l");
        _Game.WaitFor("panel-shown", "name=LevelsView");
    }
}
