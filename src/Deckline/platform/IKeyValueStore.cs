namespace Deckline.Platform;

/// <summary>The device's store of integers by key.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key);
    void SetInt(string key, int value);

    /// <summary>
    /// Writes the entries together, in one durable write: a crash keeps all of them or none. Each entry's
    /// <see cref="StoreEntry.Merge"/> says whether a value already stored, by this game or another one, stands.
    /// </summary>
    void SetInts(IReadOnlyList<StoreEntry> entries);
}

/// <summary>One value to store, and how it merges with a stored one; a plain write replaces it, which lowers progress on purpose.</summary>
public readonly record struct StoreEntry(string Key, int Value, StoreMerge Merge = StoreMerge.Replace)
{
    /// <summary>Whether <paramref name="held"/>, already stored, stands against this entry.</summary>
    public bool Keeps(int held) => Merge switch
    {
        StoreMerge.KeepHigher => held >= Value,
        StoreMerge.KeepLower => held <= Value,
        _ => false,
    };

    /// <summary>What the stored value becomes: the entry's, or for a count the held one with this entry's added (capped at the int's largest).</summary>
    public int After(int held) => Merge == StoreMerge.Add ? (int)Math.Clamp((long)held + Value, int.MinValue, int.MaxValue) : Value;
}
