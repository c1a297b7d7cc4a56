namespace Deckline.Platform;

/// <summary>The keys the game reacts to.</summary>
public enum GameKey
{
    Z,
    Backspace,
    D,
    L,
    R,
    Escape,
    Enter,
    Y,
    M,
    Space,
    Up,
    Down,
    Left,
    Right,
    UpLeft,
    UpRight,
    DownLeft,
    DownRight,
    Delete,
}

/// <summary>
/// Keys that went down this frame; a backend feeds it once per frame, tests press keys directly. Two presses of
/// a key in one frame go down on two frames, so neither is lost. A held arrow goes down again after the repeat
/// delay and then once every repeat interval, until it is let go.
/// </summary>
public sealed class Keyboard
{
    private static readonly int s_count = Enum.GetValues<GameKey>().Length;

    private readonly bool[] _down = new bool[s_count];
    private readonly int[] _pending = new int[s_count];
    private readonly bool[] _held = new bool[s_count];
    // when a held key next goes down by itself; infinity while it does not repeat
    private readonly float[] _nextRepeat = Enumerable.Repeat(float.PositiveInfinity, s_count).ToArray();

    /// <summary>How held arrows repeat; designer values applied once the scene's values are read.</summary>
    public KeyRepeat Repeat { get; } = new();

    public bool WentDown(GameKey key) => _down[(int)key];

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyWentDown
    {
        get
        {
            for (var i = 0; i < _down.Length; i++)
                if (_down[i]) return true;
            return false;
        }
    }

    /// <summary>A shift key was held when this frame's keys went down.</summary>
    public bool Shift { get; private set; }

    /// <summary>Whether shift is held, for the keys queued next; the backend sets it every frame.</summary>
    public void SetShift(bool held) => _nextShift = held;
    private bool _nextShift;

    /// <summary>A control key was held when this frame's keys went down.</summary>
    public bool Ctrl { get; private set; }

    /// <summary>Whether control is held, for the keys queued next; the backend sets it every frame.</summary>
    public void SetCtrl(bool held) => _nextCtrl = held;
    private bool _nextCtrl;

    private const int MaxTypedPerFrame = 32;
    private readonly Queue<char> _pendingTyped = new();
    private readonly char[] _typed = new char[MaxTypedPerFrame];
    private int _typedCount;

    /// <summary>The characters typed this frame, in order (with control held: the letter of each key pressed).</summary>
    /// <remarks>A method, not a property: a span property would make the keyboard a type the serializer refuses to look at.</remarks>
    public ReadOnlySpan<char> Typed() => _typed.AsSpan(0, _typedCount);

    /// <summary>Queues a typed character for the next frame.</summary>
    public void Type(char character) => _pendingTyped.Enqueue(character);

    /// <summary>Queues a key press for the next frame.</summary>
    public void Press(GameKey key) => _pending[(int)key]++;

    /// <summary>Whether the key is held down now; the backend sets it every frame for the keys that repeat.</summary>
    public void SetHeld(GameKey key, bool held) => _held[(int)key] = held;

    /// <summary>A key pressed and kept down, as a player holding it; <see cref="Release"/> lets it go.</summary>
    public void Hold(GameKey key)
    {
        Press(key);
        SetHeld(key, true);
    }

    public void Release(GameKey key) => SetHeld(key, false);

    /// <summary>The arrows and the keypad's corners: the keys that walk a cursor, and so the ones that repeat.</summary>
    public static bool Repeats(GameKey key) => key is GameKey.Up or GameKey.Down or GameKey.Left or GameKey.Right
        or GameKey.UpLeft or GameKey.UpRight or GameKey.DownLeft or GameKey.DownRight;

    internal void BeginFrame(float now)
    {
        for (var i = 0; i < _pending.Length; i++)
        {
            _down[i] = _pending[i] > 0;
            if (_down[i]) _pending[i]--;
            RepeatHeld(i, now);
        }
        Shift = _nextShift;
        Ctrl = _nextCtrl;
        _typedCount = 0;
        while (_typedCount < MaxTypedPerFrame && _pendingTyped.TryDequeue(out var c)) _typed[_typedCount++] = c;
    }

    /// <summary>
    /// The game time of the next key that goes down with no new input: a press still queued (now) or a held key's
    /// next repeat; infinity when there is none.
    /// </summary>
    public double NextDownAt(double now)
    {
        var next = double.PositiveInfinity;
        if (_pendingTyped.Count > 0) return now;
        for (var i = 0; i < _pending.Length; i++)
        {
            if (_pending[i] > 0) return now;
            if (_held[i] && Repeats((GameKey)i)) next = Math.Min(next, _nextRepeat[i]);
        }
        return next;
    }

    // Only a press starts the repeat: a key found held without one (down before the window had focus) stays quiet.
    private void RepeatHeld(int key, float now)
    {
        if (!_held[key] || !Repeats((GameKey)key))
        {
            _nextRepeat[key] = float.PositiveInfinity;
            return;
        }
        if (_down[key])
        {
            _nextRepeat[key] = now + Repeat.Delay;
            return;
        }
        if (now < _nextRepeat[key]) return;
        _down[key] = true;
        // a long frame gives one repeat, not a burst of them
        var next = _nextRepeat[key] + Repeat.Interval;
        _nextRepeat[key] = next > now ? next : now + Repeat.Interval;
    }
}
