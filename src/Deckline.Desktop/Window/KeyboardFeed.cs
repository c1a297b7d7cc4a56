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
    ];

    public static void Feed(Keyboard keyboard)
    {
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
        _ => null,
    };
}
