namespace Deckline.Platform;

/// <summary>
/// A gamepad's state for one frame: the buttons held (one bit per <see cref="PadButton"/>, the stick's directions
/// left out) and the left stick, each axis -1..1 with y up.
/// </summary>
public readonly record struct GamepadSample(uint Held, float StickX, float StickY)
{
    public static GamepadSample None => default;

    public bool IsHeld(PadButton button) => (Held & Bit(button)) != 0;

    public static uint Bit(PadButton button) => 1u << (int)button;
}
