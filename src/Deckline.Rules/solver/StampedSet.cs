namespace Deckline.Rules.Solver;

/// <summary>
/// A set of pairs of words, for the sets the search empties once per position: emptying it is one stamp, not a
/// sweep over a table that the biggest position ever seen made large. Open addressing, grown at half full.
/// </summary>
internal sealed class StampedSet
{
    private ulong[] m_A = new ulong[256];
    private ulong[] m_B = new ulong[256];
    private int[] m_Stamps = new int[256];
    private int m_Stamp = 1;
    private int m_Mask = 255;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        if (++m_Stamp != int.MaxValue) return;
        Array.Clear(m_Stamps);
        m_Stamp = 1;
    }

    /// <summary>False when the pair was in the set already.</summary>
    public bool Add(ulong _A, ulong _B)
    {
        if (2 * (Count + 1) > m_Stamps.Length) Grow();
        var at = Slot(_A, _B);
        while (m_Stamps[at] == m_Stamp)
        {
            if (m_A[at] == _A && m_B[at] == _B) return false;
            at = (at + 1) & m_Mask;
        }
        m_Stamps[at] = m_Stamp;
        m_A[at] = _A;
        m_B[at] = _B;
        Count++;
        return true;
    }

    private int Slot(ulong _A, ulong _B)
    {
        var h = (_A ^ (_B * 0x9E3779B97F4A7C15UL)) * 0xBF58476D1CE4E5B9UL;
        return (int)(h >> 40) & m_Mask;
    }

    private void Grow()
    {
        var (a, b, stamps, stamp) = (m_A, m_B, m_Stamps, m_Stamp);
        var size = stamps.Length * 2;
        m_A = new ulong[size];
        m_B = new ulong[size];
        m_Stamps = new int[size];
        m_Mask = size - 1;
        m_Stamp = 1;
        Count = 0;
        for (var i = 0; i < stamps.Length; i++)
            if (stamps[i] == stamp) Add(a[i], b[i]);
    }
}
