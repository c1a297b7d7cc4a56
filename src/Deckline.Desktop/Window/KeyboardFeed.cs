using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The keys the game reacts to, read from Raylib once a frame and queued on the game's keyboard. Letters come
/// from typed characters, so they follow the player's keyboard layout; the others are physical keys.
/// </summary>
public static class KeyboardFeed
{
    private static readonly (KeyboardKey Key, GameKey Game)[] s_keys =
    [
        (KeyboardKey.Backspace, GameKey.Backspace),
        (KeyboardKey.Escape, GameKey.Escape),
        (KeyboardKey.Enter, GameKey.Enter),
        (KeyboardKey.KpEnter, GameKey.Enter),
        (KeyboardKey.Space, GameKey.Space),
        (KeyboardKey.Up, GameKey.Up),
        (KeyboardKey.Down, GameKey.Down),
        (KeyboardKey.Left, GameKey.Left),
        (KeyboardKey.Right, GameKey.Right),
        (KeyboardKey.Kp8, GameKey.Up),
        (KeyboardKey.Kp2, GameKey.Down),
        (KeyboardKey.Kp4, GameKey.Left),
        (KeyboardKey.Kp6, GameKey.Right),
        (KeyboardKey.Kp7, GameKey.UpLeft),
        (KeyboardKey.Kp9, GameKey.UpRight),
        (KeyboardKey.Kp1, GameKey.DownLeft),
        (KeyboardKey.Kp3, GameKey.DownRight),
    ];

    public static void Feed(Keyboard keyboard)
    {
        keyboard.SetShift(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        foreach (var (key, game) in s_keys)
            if (Raylib.IsKeyPressed(key)) keyboard.Press(game);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Letter(c) is { } game) keyboard.Press(game);
    }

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
