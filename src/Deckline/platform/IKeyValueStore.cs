namespace Deckline.Platform;

/// <summary>The device's store of integers by key.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key);
    void SetInt(string key, int value);
}
