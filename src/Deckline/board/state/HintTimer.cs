namespace Deckline.Board.State;

/// <summary>
/// The idle hint's wait: it starts again whenever the player does something, stands still while the board is
/// covered, and is due once the delay has gone by since its start.
/// </summary>
public sealed class HintTimer
{
    private float m_HintTime;

    public void Restart(float _Now) => m_HintTime = _Now;

    /// <summary>A frame the wait does not count: its start moves on with the clock.</summary>
    public void Hold(float _DeltaTime) => m_HintTime += _DeltaTime;

    public double DueAt(float _Delay) => m_HintTime + _Delay;

    /// <summary>True once the delay has gone by, and the wait starts again from now.</summary>
    public bool TryFire(float _Now, float _Delay)
    {
        if (_Now - m_HintTime <= _Delay) return false;
        m_HintTime = _Now;
        return true;
    }
}
