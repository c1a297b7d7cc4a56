using Deckline.Platform;

namespace Deckline.Tests.Platform;

/// <summary>Held keys on the platform keyboard, frame by frame at 1/60 s.</summary>
public sealed class KeyRepeatTests
{
    // off the frame grid by a third of a frame, so rounding cannot move a repeat: the first at frame 31, then every 6
    private const float c_Delay = 0.505f;
    private const float c_Interval = 0.1f;

    private static GameHost Host()
    {
        var host = new GameHost(new MemoryKeyValueStore(), new ScriptedPointer());
        host.Keyboard.Repeat.Delay = c_Delay;
        host.Keyboard.Repeat.Interval = c_Interval;
        return host;
    }

    /// <summary>The frames on which the key went down; the script acts before each frame is stepped.</summary>
    private static string DownFrames(GameHost host, GameKey key, int frames, Action<Keyboard, int> script, Func<int, float>? step = null)
    {
        var downs = new List<int>();
        for (var f = 0; f < frames; f++)
        {
            script(host.Keyboard, f);
            host.Step(step?.Invoke(f) ?? 1f / 60f);
            if (host.Keyboard.WentDown(key)) downs.Add(f);
        }
        return string.Join(" ", downs);
    }

    [Theory]
    [InlineData(GameKey.Right, true, 50, "0 31 37 43 49")]
    [InlineData(GameKey.DownLeft, true, 40, "0 31 37")]
    // let go before the delay: one press, no repeat
    [InlineData(GameKey.Up, true, 30, "0")]
    // a tap that went down and up within a frame is held on no frame
    [InlineData(GameKey.Right, true, 0, "0")]
    // only the arrows repeat: a held Space would start and let go chains
    [InlineData(GameKey.Space, true, 50, "0")]
    // held with no press seen (down before the window had focus): quiet
    [InlineData(GameKey.Left, false, 50, "")]
    public void A_held_arrow_goes_down_again_after_the_delay_then_every_interval_until_let_go(GameKey key, bool pressed, int releaseAt, string expected)
    {
        var host = Host();
        var downs = DownFrames(host, key, 60, (keys, f) =>
        {
            if (f == 0 && pressed) keys.Press(key);
            if (f == 0) keys.SetHeld(key, true);
            if (f == releaseAt) keys.Release(key);
        });
        Assert.Equal(expected, downs);
    }

    [Fact]
    public void A_new_press_starts_the_delay_again_and_a_long_frame_gives_one_repeat_not_a_burst()
    {
        var again = DownFrames(Host(), GameKey.Right, 80, (keys, f) =>
        {
            if (f is 0 or 40) keys.Hold(GameKey.Right);
            if (f == 35) keys.Release(GameKey.Right);
        });
        Assert.Equal("0 31 40 71 77", again);

        // frame 1 lasts two seconds: one repeat on it, the next an interval later
        var stalled = DownFrames(Host(), GameKey.Right, 12, (keys, f) => { if (f == 0) keys.Hold(GameKey.Right); },
            f => f == 1 ? 2f : 1f / 60f);
        Assert.Equal("0 1 7", stalled);
    }
}
