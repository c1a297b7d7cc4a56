namespace Deckline.Platform;

/// <summary>Where the gamepad's state comes from each frame: a real pad, or a test's script.</summary>
public interface IGamepadSource
{
    /// <summary>The first connected pad's state; <see cref="GamepadSample.None"/> with no pad.</summary>
    GamepadSample Sample();
}
