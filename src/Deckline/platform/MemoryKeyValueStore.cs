namespace Deckline.Platform;

/// <summary>A store that lives in memory only: for tests, and the fallback when the data folder cannot be written.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new();

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _values[key] = value;

    public void SetInts(IReadOnlyList<StoreEntry> entries)
    {
        foreach (var e in entries)
            if (!_values.TryGetValue(e.Key, out var held) || !e.Keeps(held)) _values[e.Key] = e.After(held);
    }
}
