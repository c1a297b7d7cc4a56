namespace Deckline.Platform;

/// <summary>
/// The player's choices that outlive a level: volume (0..100), mute and fullscreen. Kept in a store of their own
/// (settings.json on the desktop); each change is written at once.
/// </summary>
public sealed class GameSettings
{
    public const int DefaultVolume = 80;
    private const string VolumeKey = "Volume";
    private const string MutedKey = "Muted";
    private const string FullscreenKey = "Fullscreen";

    private readonly IKeyValueStore _store;

    public GameSettings(IKeyValueStore store) => _store = store;

    public int Volume
    {
        get => _store.HasKey(VolumeKey) ? Math.Clamp(_store.GetInt(VolumeKey), 0, 100) : DefaultVolume;
        set => Write(VolumeKey, Math.Clamp(value, 0, 100));
    }

    public bool Muted
    {
        get => _store.GetInt(MutedKey) != 0;
        set => Write(MutedKey, value ? 1 : 0);
    }

    public bool Fullscreen
    {
        get => _store.GetInt(FullscreenKey) != 0;
        set => Write(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>Whether the player ever chose fullscreen or not, as opposed to the default.</summary>
    public bool HasFullscreen => _store.HasKey(FullscreenKey);

    /// <summary>Raised after any change, so the window and the pause menu follow.</summary>
    public event Action? Changed;

    private void Write(string key, int value)
    {
        if (_store.HasKey(key) && _store.GetInt(key) == value) return;
        _store.SetInt(key, value);
        Changed?.Invoke();
    }
}
