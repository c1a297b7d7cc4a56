namespace Deckline.Platform;

/// <summary>
/// The gamepad as keys: each button pressed presses the key its binding names on the game's keyboard, so a pad
/// plays exactly as the keys do. A held direction (d-pad or stick) presses its key again after the bindings' delay
/// and then every interval, until it is let go.
/// </summary>
public sealed class Gamepad
{
    private static readonly int s_count = Enum.GetValues<PadButton>().Length;

    private readonly float[] _nextRepeat = Enumerable.Repeat(float.PositiveInfinity, s_count).ToArray();
    private uint _held;

    public GamepadBindings Bindings { get; } = new();

    /// <summary>The buttons held as of the last feed, the stick's direction among them.</summary>
    public uint Held => _held;

    /// <summary>Queues on the keyboard the keys this frame's pad state presses; before the keyboard's frame begins.</summary>
    public void Feed(GamepadSample sample, float now, Keyboard keyboard)
    {
        var held = sample.Held | StickBit(sample.StickX, sample.StickY);
        for (var i = 0; i < s_count; i++)
        {
            var bit = 1u << i;
            if ((held & bit) == 0 || Bindings.KeyOf((PadButton)i) is not { } key)
            {
                _nextRepeat[i] = float.PositiveInfinity;
                continue;
            }
            var repeats = Keyboard.Repeats(key);
            if ((_held & bit) == 0)
            {
                keyboard.Press(key);
                _nextRepeat[i] = repeats ? now + Bindings.Delay : float.PositiveInfinity;
            }
            else if (now >= _nextRepeat[i])
            {
                keyboard.Press(key);
                // a long frame gives one repeat, not a burst of them
                var next = _nextRepeat[i] + Bindings.Interval;
                _nextRepeat[i] = next > now ? next : now + Bindings.Interval;
            }
        }
        _held = held;
    }

    /// <summary>The game time of a held direction's next repeat; infinity when none is held.</summary>
    public double NextDownAt()
    {
        var next = double.PositiveInfinity;
        for (var i = 0; i < s_count; i++) next = Math.Min(next, _nextRepeat[i]);
        return next;
    }

    /// <summary>The stick's direction as one of its eight buttons, or none inside the dead zone.</summary>
    private uint StickBit(float x, float y)
    {
        var dead = Bindings.DeadZone;
        if (!(x * x + y * y > dead * dead)) return 0;
        // eight sectors of 45 degrees, the first centred on the right
        var sector = (int)MathF.Round(MathF.Atan2(y, x) / (MathF.PI / 4f));
        var button = ((sector + 8) % 8) switch
        {
            0 => PadButton.StickRight,
            1 => PadButton.StickUpRight,
            2 => PadButton.StickUp,
            3 => PadButton.StickUpLeft,
            4 => PadButton.StickLeft,
            5 => PadButton.StickDownLeft,
            6 => PadButton.StickDown,
            _ => PadButton.StickDownRight,
        };
        return GamepadSample.Bit(button);
    }
}
