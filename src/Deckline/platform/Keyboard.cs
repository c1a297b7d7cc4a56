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
}

/// <summary>
/// Keys that went down this frame; a backend feeds it once per frame, tests press keys directly. Two presses of
/// a key in one frame go down on two frames, so neither is lost.
/// </summary>
public sealed class Keyboard
{
    private readonly bool[] _down = new bool[Enum.GetValues<GameKey>().Length];
    private readonly int[] _pending = new int[Enum.GetValues<GameKey>().Length];

    public bool WentDown(GameKey _Key) => _down[(int)_Key];

    /// <summary>A shift key was held when this frame's keys went down.</summary>
    public bool Shift { get; private set; }

    /// <summary>Whether shift is held, for the keys queued next; the backend sets it every frame.</summary>
    public void SetShift(bool _Held) => _nextShift = _Held;
    private bool _nextShift;

    /// <summary>Queues a key press for the next frame.</summary>
    public void Press(GameKey _Key) => _pending[(int)_Key]++;

    internal void BeginFrame()
    {
        for (var i = 0; i < _pending.Length; i++)
        {
            _down[i] = _pending[i] > 0;
            if (_down[i]) _pending[i]--;
        }
        Shift = _nextShift;
    }
}
