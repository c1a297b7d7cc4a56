/*
 * Starts the game headless on a save that stands at an endless level, ends it after 30 frames, and
 * checks for a clean exit with no file left for that level.
 */
using Deckline.Flow.Levels;
using Deckline.Platform.Store;

namespace Deckline.Tests.Desktop;

public sealed class EndlessQuitTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_game_that_quits_while_its_endless_level_is_being_made_exits_and_keeps_no_half_made_level()
    {
        var data = _temp.File("data");
        // WriteAllText does not create folders, and the save must be in place before the process
        // starts.
        Directory.CreateDirectory(data);
        // level 161, past the campaign: its make starts with the scene, and the run ends a few frames later
        File.WriteAllText(Path.Combine(data, FileKeyValueStore.FileName), """{ "ActiveLevel": 160, "Level": 160, "TutoDone": 1, "TipsSeen": 1 }""");

        var run = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data], window: false, _temp.File("mesa"), TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The save counts levels from 0 and PathOf from 1, so ActiveLevel 160 is level 161 here.
        Assert.False(File.Exists(new EndlessKeep(data).PathOf(161)), "a level made after the game quit");
        Assert.DoesNotContain("endless level 161", run.StdErr);
    }
}
