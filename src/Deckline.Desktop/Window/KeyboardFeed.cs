using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop.Window;

/// <summary>
/// The keys the game reacts to, read from Raylib once a frame and queued on the game's keyboard. Letters come
/// from typed characters, so they follow the player's keyboard layout; the others are physical keys. Both come
/// from Raylib's queues, not its key states: a tap pressed and released within one frame never shows as down.
/// Raylib's queue holds first presses only, not the system's repeats; the arrows' held states are passed on
/// too, and the game's keyboard repeats them at the designer's pace.
/// </summary>
public static class KeyboardFeed
{
    // Raylib empties its queues at every poll of the window's events: a rest between frames polls too, so what it
    // finds waits here for the next frame.
    private static readonly Queue<KeyboardKey> s_keys = new();
    private static readonly Queue<int> s_chars = new();
    // a Ctrl pressed and let go again before the key it goes with reached a frame still goes with that key
    private static bool s_ctrlLatched;

    /// <summary>Moves what Raylib's queues hold into this feed's own; true when there was anything.</summary>
    public static bool Keep()
    {
        var any = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed(), any = true)
            s_keys.Enqueue(key);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed(), any = true)
            s_chars.Enqueue(c);
        return any;
    }
    private static readonly KeyboardKey[] s_heldKeys =
    {
        KeyboardKey.Up, KeyboardKey.Kp8, KeyboardKey.Down, KeyboardKey.Kp2, KeyboardKey.Left, KeyboardKey.Kp4,
        KeyboardKey.Right, KeyboardKey.Kp6, KeyboardKey.Kp7, KeyboardKey.Kp9, KeyboardKey.Kp1, KeyboardKey.Kp3,
    };

    /// <summary>Runs the feed's own code once without Raylib, before the first frame needs it; not during frames.</summary>
    internal static void Warm()
    {
        s_keys.TryDequeue(out _);
        _ = Physical(KeyboardKey.Up)!.Value;
    }

    /// <summary>Feeds the frame's key presses; true when F11 (fullscreen) was pressed.</summary>
    public static bool Feed(Keyboard keyboard)
    {
        keyboard.SetShift(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        var held = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        Keep();
        if (!held && s_keys.Count == 0) s_ctrlLatched = false;
        var ctrl = held || s_ctrlLatched;
        FeedHeld(keyboard);
        var fullscreen = false;
        while (s_keys.TryDequeue(out var key))
        {
            // a quick Ctrl+key can be down and up again before this frame looks: its press in the queue counts
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = s_ctrlLatched = true;
            else if (key == KeyboardKey.F11) fullscreen = true;
            else if (Physical(key) is { } game) keyboard.Press(game);
            // with control held no character is typed: the key's letter stands for it (Ctrl+Z, Ctrl+S)
            else if (ctrl && key >= KeyboardKey.A && key <= KeyboardKey.Z)
            {
                keyboard.Type((char)('a' + (key - KeyboardKey.A)));
                s_ctrlLatched = held;
            }
        }
        keyboard.SetCtrl(ctrl);
        while (s_chars.TryDequeue(out var c))
        {
            if (Letter(c) is { } game) keyboard.Press(game);
            if (c < 0x10000) keyboard.Type((char)c);
        }
        return fullscreen;
    }

    // a game key is held while any of its physical keys is: the arrow or its keypad twin
    private static void FeedHeld(Keyboard keyboard)
    {
        for (var i = 0; i < s_heldKeys.Length; i++) keyboard.SetHeld(Physical(s_heldKeys[i])!.Value, false);
        for (var i = 0; i < s_heldKeys.Length; i++)
            if (Raylib.IsKeyDown(s_heldKeys[i])) keyboard.SetHeld(Physical(s_heldKeys[i])!.Value, true);
    }

    /// <summary>The game key a physical key stands for, if any; the keypad moves diagonally too.</summary>
    public static GameKey? Physical(KeyboardKey key) => key switch
    {
        KeyboardKey.Backspace => GameKey.Backspace,
        KeyboardKey.Delete => GameKey.Delete,
        KeyboardKey.Escape => GameKey.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => GameKey.Enter,
        KeyboardKey.Space => GameKey.Space,
        KeyboardKey.Up or KeyboardKey.Kp8 => GameKey.Up,
        KeyboardKey.Down or KeyboardKey.Kp2 => GameKey.Down,
        KeyboardKey.Left or KeyboardKey.Kp4 => GameKey.Left,
        KeyboardKey.Right or KeyboardKey.Kp6 => GameKey.Right,
        KeyboardKey.Kp7 => GameKey.UpLeft,
        KeyboardKey.Kp9 => GameKey.UpRight,
        KeyboardKey.Kp1 => GameKey.DownLeft,
        KeyboardKey.Kp3 => GameKey.DownRight,
        _ => null,
    };

    /// <summary>The game key a typed character stands for, either case.</summary>
    public static GameKey? Letter(int character) => character switch
    {
        'z' or 'Z' => GameKey.Z,
        'd' or 'D' => GameKey.D,
        'l' or 'L' => GameKey.L,
        'r' or 'R' => GameKey.R,
        'y' or 'Y' => GameKey.Y,
        'm' or 'M' => GameKey.M,
        _ => null,
    };
}
