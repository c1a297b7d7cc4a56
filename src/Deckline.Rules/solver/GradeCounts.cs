using System.Collections.Concurrent;

namespace Deckline.Rules.Solver;

/// <summary>
/// The line counts already worked out, by position and moves, shared by the threads that count best lines. Holds at
/// most <see cref="c_MaxEntries"/>; past it counts are worked out again, which costs time only.
/// </summary>
internal sealed class GradeCounts
{
    public const int c_MaxEntries = 200_000;

    private readonly ConcurrentDictionary<(PositionKey Key, int Moves), long> m_Counts = new();
    private int m_Size;

    public bool TryGet(PositionKey _Key, int _Moves, out long _Lines) => m_Counts.TryGetValue((_Key, _Moves), out _Lines);

    public void Put(PositionKey _Key, int _Moves, long _Lines)
    {
        if (Volatile.Read(ref m_Size) < c_MaxEntries && m_Counts.TryAdd((_Key, _Moves), _Lines)) Interlocked.Increment(ref m_Size);
    }
}
