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

/// <summary>Keys that went down this frame; a backend feeds it once per frame, tests press keys directly.</summary>
public sealed class Keyboard
{
    private readonly bool[] _down = new bool[Enum.GetValues<GameKey>().Length];
    private readonly bool[] _next = new bool[Enum.GetValues<GameKey>().Length];

    public bool WentDown(GameKey _Key) => _down[(int)_Key];

    /// <summary>A shift key was held when this frame's keys went down.</summary>
    public bool Shift { get; private set; }

    /// <summary>Whether shift is held, for the keys queued next; the backend sets it every frame.</summary>
    public void SetShift(bool _Held) => _nextShift = _Held;
    private bool _nextShift;

    /// <summary>Queues a key press for the next frame.</summary>
    public void Press(GameKey _Key) => _next[(int)_Key] = true;

    internal void BeginFrame()
    {
        Array.Copy(_next, _down, _next.Length);
        Array.Clear(_next);
        Shift = _nextShift;
    }
}
