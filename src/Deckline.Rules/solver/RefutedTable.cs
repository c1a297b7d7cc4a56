namespace Deckline.Rules.Solver;

/// <summary>
/// The positions proved to need more than a number of moves, shared by the grader's threads and held within a cap
/// in bytes. Once full it takes no new position (those it holds may still rise): the search then repeats work,
/// which costs time but never makes it wrong.
/// </summary>
internal sealed class RefutedTable
{
    /// <summary>
    /// What one position costs: a dictionary entry of a 16-byte key and a 4-byte depth is 32 bytes with its hash and
    /// link, and 4 more for its bucket; after the dictionary grows its arrays hold up to twice the entries.
    /// </summary>
    public const int c_EntryBytes = 72;

    private const int c_Shards = 64;
    private readonly Dictionary<PositionKey, int>[] m_Shards = new Dictionary<PositionKey, int>[c_Shards];
    private readonly long m_Capacity;
    private readonly long m_Bytes;
    private long m_Count;
    private volatile bool m_Refused;

    public RefutedTable(long _MemoryBytes)
    {
        m_Bytes = Math.Max(0, _MemoryBytes);
        m_Capacity = m_Bytes / c_EntryBytes;
        for (var i = 0; i < c_Shards; i++) m_Shards[i] = new Dictionary<PositionKey, int>();
    }

    /// <summary>The cap the table was given.</summary>
    public long CapacityBytes => m_Bytes;

    public long Count => Interlocked.Read(ref m_Count);

    /// <summary>The bytes the positions held stand for, by the estimate above.</summary>
    public long Bytes => Count * c_EntryBytes;

    /// <summary>Whether a position was ever left out for want of room.</summary>
    public bool Refused => m_Refused;

    /// <summary>Whether the position is known to need more than <paramref name="_Moves"/> moves.</summary>
    public bool Refutes(PositionKey _Key, int _Moves) => Refuted(_Key) >= _Moves;

    /// <summary>The most moves the position is known to need more than (0: nothing known).</summary>
    public int Refuted(PositionKey _Key)
    {
        var shard = Shard(_Key);
        lock (shard) return shard.TryGetValue(_Key, out var depth) ? depth : 0;
    }

    /// <summary>Notes that the position needs more than <paramref name="_Moves"/> moves.</summary>
    public void Refute(PositionKey _Key, int _Moves)
    {
        var shard = Shard(_Key);
        lock (shard)
        {
            if (shard.TryGetValue(_Key, out var depth))
            {
                if (depth < _Moves) shard[_Key] = _Moves;
                return;
            }
            if (Interlocked.Increment(ref m_Count) > m_Capacity)
            {
                Interlocked.Decrement(ref m_Count);
                m_Refused = true;
                return;
            }
            shard[_Key] = _Moves;
        }
    }

    private Dictionary<PositionKey, int> Shard(PositionKey _Key) => m_Shards[(int)(_Key.B % c_Shards)];
}
