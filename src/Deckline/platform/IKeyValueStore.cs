namespace Deckline.Platform;

/// <summary>The device's store of integers by key.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key);
    void SetInt(string key, int value);

    /// <summary>
    /// Writes the entries together, in one durable write: a crash keeps all of them or none. An entry marked
    /// <see cref="StoreEntry.KeepHigher"/> never lowers the value already stored, by this game or another one.
    /// </summary>
    void SetInts(IReadOnlyList<StoreEntry> entries);
}

/// <summary>One value to store; KeepHigher for progress that only goes up unless lowered on purpose.</summary>
public readonly record struct StoreEntry(string Key, int Value, bool KeepHigher = false);
