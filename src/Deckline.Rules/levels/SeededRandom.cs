namespace Deckline.Rules.Levels;

/// <summary>
/// A small random source that gives the same numbers on every machine and runtime for one seed (the platform's
/// generator does not promise that), so that a generated level is the same everywhere.
/// </summary>
public sealed class SeededRandom
{
    private ulong m_State;

    public SeededRandom(ulong _Seed) => m_State = _Seed;

    public ulong NextULong()
    {
        var z = m_State += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from 0 to <paramref name="_Count"/> - 1.</summary>
    public int Next(int _Count) => _Count <= 1 ? 0 : (int)(NextULong() % (ulong)_Count);

    public int Range(int _Min, int _MaxExclusive) => _Min + Next(_MaxExclusive - _Min);
}
