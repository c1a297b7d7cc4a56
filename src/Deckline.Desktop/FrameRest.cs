using System.Diagnostics;
using Deckline.Desktop.Window;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// Between frames, while nothing in the game changes on its own: no drawing and no buffer swap, only a look at
/// the window's events every few milliseconds (Raylib has no wait with a timeout, and commands arrive on another
/// thread). Ends at once on input or a window event, on a command, or when the game's next timer is due. Each look
/// costs the same whatever it finds, so a long rest looks less often.
/// </summary>
internal static class FrameRest
{
    /// <summary>Shorter than a frame, so a wake-up is seen by the frame that would have come anyway.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Once a rest has lasted <see cref="QuickPollTime"/> nobody is in the middle of a gesture: looking a third as often
    /// takes what the idle game costs from about 1.5% of a core to about 0.6% (measured under Xvfb, the pause menu
    /// open), for at most 16 ms more before the first input after it is seen.
    /// </summary>
    public static readonly TimeSpan IdlePollInterval = TimeSpan.FromMilliseconds(24);

    public static readonly TimeSpan QuickPollTime = TimeSpan.FromSeconds(1);

    private static readonly KeyboardKey[] s_keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Rests for at most this many seconds; the seconds it rested.</summary>
    public static double Wait(double seconds, Func<bool> commandWaiting)
    {
        var start = Stopwatch.GetTimestamp();
        bool focused = Raylib.IsWindowFocused();
        while (true)
        {
            var resting = Stopwatch.GetElapsedTime(start);
            var left = seconds - resting.TotalSeconds;
            if (left <= 0) break;
            var interval = resting < QuickPollTime ? PollInterval : IdlePollInterval;
            var nap = left < interval.TotalSeconds ? TimeSpan.FromSeconds(left) : interval;
            Thread.Sleep(nap < TimeSpan.FromMilliseconds(1) ? TimeSpan.FromMilliseconds(1) : nap);
            Raylib.PollInputEvents();
            // a key tapped between two looks shows only in the queue
            if (KeyboardFeed.Keep() | InputArrived() || (bool)Raylib.IsWindowFocused() != focused || commandWaiting()) break;
        }
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>
    /// Whether the frame's own poll (at the buffer swap) brought input: then the next frame must come at once, as a
    /// rest's first poll would empty Raylib's key queue and lose a key tapped while the frame was drawn.
    /// </summary>
    public static bool InputWaiting() => KeyboardFeed.Keep() | InputArrived();

    /// <summary>What the last poll brought: the same tests the next frame's input reading makes.</summary>
    private static bool InputArrived()
    {
        if (Raylib.WindowShouldClose() || Raylib.IsWindowResized()) return true;
        if (Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero || Raylib.GetMouseWheelMove() != 0f) return true;
        if (Raylib.GetTouchPointCount() > 0 || DesktopHost.Gamepad.Changed()) return true;
        foreach (var b in s_buttons)
            if (Raylib.IsMouseButtonPressed(b) || Raylib.IsMouseButtonReleased(b)) return true;
        foreach (var k in s_keys)
            if (Raylib.IsKeyPressed(k) || Raylib.IsKeyReleased(k)) return true;
        return false;
    }
}
