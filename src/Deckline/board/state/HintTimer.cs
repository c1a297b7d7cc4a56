namespace Deckline.Board.State;

/// <summary>
/// The idle hint's wait: it starts again whenever the player does something, stands still while the board is
/// covered, and is due once the delay has gone by since its start.
/// </summary>
public sealed class HintTimer
{
    private float m_Start;

    public void Restart(float _Now) => m_Start = _Now;

    /// <summary>A frame the wait does not count: its start moves on with the clock.</summary>
    public void Hold(float _DeltaTime) => m_Start += _DeltaTime;

    public double DueAt(float _Delay) => m_Start + _Delay;

    /// <summary>True once the delay has gone by, and the wait starts again from now.</summary>
    public bool TryFire(float _Now, float _Delay)
    {
        if (_Now - m_Start <= _Delay) return false;
        m_Start = _Now;
        return true;
    }
}
