using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The level select played with real keys only, in the real window: taps, then a held arrow. The test learns what
/// the game did from what it writes: progress.json when a level is picked, settings.json when M mutes or unmutes.
/// </summary>
[Trait("Category", "Window")]
public sealed class LevelSelectKeysWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputFact]
    public void Keys_alone_pick_a_level_by_taps_and_by_a_held_arrow()
    {
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        // level 3 playing, levels 1 to 5 open: a row of four in the level select, then level 5 on the next
        File.WriteAllText(Path.Combine(data, FileKeyValueStore.FileName), "{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 2, \"Level\": 4}");
        using var x = XvfbServer.Start();
        string[] args = ["--data-dir", data, "--width", "540", "--height", "960", "--windowed"];
        using var game = DesktopProcess.Start(args, window: false, _temp.File("mesa"),
            new Dictionary<string, string?> { ["DISPLAY"] = x.Display, ["PULSE_SERVER"] = "unix:" + _temp.File("no-sound-server") });
        var window = x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        // keys go to the window under the pointer: there is no window manager to give it focus
        x.Xdotool("mousemove", "--window", window, "270", "4");

        var muted = false;
        // M, and the wait until the game has written the mute: every key sent before it has been acted on
        void Heard()
        {
            muted = !muted;
            x.Xdotool("key", "m");
            WaitFor(() => new GameSettings(FileKeyValueStore.Open(data, FileKeyValueStore.SettingsFileName)).Muted == muted,
                muted ? "sound muted" : "sound on", TimeSpan.FromSeconds(60));
        }
        int ActiveLevel() => FileKeyValueStore.Open(data).GetInt("ActiveLevel");

        // The HUD (and so L) and the level select (and so Enter) answer only once faded in: a round that came too
        // early, and so picked nothing, is played again. The first level picked is the round's answer.
        void Rounds(Action round, int level, string what)
        {
            var before = ActiveLevel();
            for (var attempt = 0; attempt < 20; attempt++)
            {
                round();
                if (WaitFor(() => ActiveLevel() != before, what, TimeSpan.FromSeconds(2), mayFail: true))
                {
                    Assert.True(ActiveLevel() == level, $"{what}: level index {ActiveLevel()} was picked, not {level}");
                    return;
                }
                Assert.False(game.HasExited, "the game ended: " + string.Join('\n', game.LinesSoFar()));
            }
            throw new Xunit.Sdk.XunitException($"{what}: no level was picked");
        }

        // the frame opens on the level being played, 3; two taps left reach level 1
        Rounds(() =>
        {
            x.Xdotool("key", "l");
            Heard();
            x.Xdotool("key", "--delay", "0", "Left", "Left");
            Heard();
            x.Xdotool("key", "Return");
        }, 0, "level 1 by taps");

        // level 1 playing: Right held well past the repeat delay walks to the row's end, level 4; a press alone
        // would stop on level 2
        Rounds(() =>
        {
            x.Xdotool("key", "l");
            Heard();
            x.Xdotool("keydown", "Right");
            try { Thread.Sleep(1500); } // the length of the hold is the input itself
            finally { x.Xdotool("keyup", "Right"); }
            Heard();
            x.Xdotool("key", "space");
        }, 3, "level 4 by a held arrow");

        game.Signal("TERM");
        var result = game.Wait(TimeSpan.FromSeconds(60), args);
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    private static bool WaitFor(Func<bool> check, string what, TimeSpan within, bool mayFail = false)
    {
        var deadline = DateTime.UtcNow + within;
        while (true)
        {
            // a file caught between writes reads as damaged: look again
            using (Log.Capture())
                if (check()) return true;
            if (DateTime.UtcNow > deadline) return mayFail ? false : throw new TimeoutException("the game did not report " + what);
            Thread.Sleep(50);
        }
    }
}
