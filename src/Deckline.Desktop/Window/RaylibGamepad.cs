using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop.Window;

/// <summary>
/// The first gamepad Raylib has, read once a frame: its buttons by where they sit and its left stick (Raylib's y
/// points down, the game's up). Raylib polls the pads with the window's events, so a rest sees them change too.
/// </summary>
public sealed class RaylibGamepad : IGamepadSource
{
    // Raylib numbers the pads it has seen; four is as many as it keeps
    private const int MaxPads = 4;

    private static readonly (GamepadButton Raylib, PadButton Game)[] s_buttons =
    {
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.RightFaceDown, PadButton.FaceDown), (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft), (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
    };

    private GamepadSample _lastSeen;

    public GamepadSample Sample() => _lastSeen = Read();

    /// <summary>Whether the pad changed since the last frame read it (a button, or the stick past half way): for a rest.</summary>
    public bool Changed()
    {
        var now = Read();
        return now.Held != _lastSeen.Held || Lean(now) != Lean(_lastSeen);
    }

    private static int Lean(GamepadSample sample) =>
        (sample.StickX > 0.5f ? 1 : sample.StickX < -0.5f ? 2 : 0) | (sample.StickY > 0.5f ? 4 : sample.StickY < -0.5f ? 8 : 0);

    private static GamepadSample Read()
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            uint held = 0;
            foreach (var (raylib, game) in s_buttons)
                if (Raylib.IsGamepadButtonDown(pad, raylib)) held |= GamepadSample.Bit(game);
            return new GamepadSample(held, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
        return GamepadSample.None;
    }
}
