using Deckline.Platform;

namespace Deckline.Tests.Board;

/// <summary>A gamepad a test holds: buttons and the stick stay as set until changed, as a hand on a pad.</summary>
internal sealed class ScriptedGamepad : IGamepadSource
{
    private uint _held;
    private float _x, _y;

    public void Hold(PadButton button) => _held |= GamepadSample.Bit(button);
    public void Release(PadButton button) => _held &= ~GamepadSample.Bit(button);

    /// <summary>The left stick, each axis -1..1 with y up.</summary>
    public void Lean(float x, float y) => (_x, _y) = (x, y);

    public GamepadSample Sample() => new(_held, _x, _y);

    /// <summary>A press and its release on the next frame, for the game on the harness this pad feeds.</summary>
    public void Tap(GameHarness game, PadButton button)
    {
        Hold(button);
        game.Frames(1);
        Release(button);
        game.Frames(1);
    }
}
