namespace Deckline.Platform;

/// <summary>
/// The player's choices that outlive a level: volume (0..100), mute and fullscreen. Kept in a store of their own
/// (settings.json on the desktop); each change is written at once.
/// </summary>
public sealed class GameSettings
{
    public const int c_DefaultVolume = 80;
    private const string c_VolumeKey = "Volume";
    private const string c_MutedKey = "Muted";
    private const string c_FullscreenKey = "Fullscreen";

    private readonly IKeyValueStore _store;

    public GameSettings(IKeyValueStore _Store) => _store = _Store;

    public IKeyValueStore Store => _store;

    public int Volume
    {
        get => _store.HasKey(c_VolumeKey) ? Math.Clamp(_store.GetInt(c_VolumeKey), 0, 100) : c_DefaultVolume;
        set => Write(c_VolumeKey, Math.Clamp(value, 0, 100));
    }

    public bool Muted
    {
        get => _store.GetInt(c_MutedKey) != 0;
        set => Write(c_MutedKey, value ? 1 : 0);
    }

    public bool Fullscreen
    {
        get => _store.GetInt(c_FullscreenKey) != 0;
        set => Write(c_FullscreenKey, value ? 1 : 0);
    }

    /// <summary>Whether the player ever chose fullscreen or not, as opposed to the default.</summary>
    public bool HasFullscreen => _store.HasKey(c_FullscreenKey);

    /// <summary>Raised after any change, so the window and the pause menu follow.</summary>
    public event Action? Changed;

    private void Write(string _Key, int _Value)
    {
        if (_store.HasKey(_Key) && _store.GetInt(_Key) == _Value) return;
        _store.SetInt(_Key, _Value);
        Changed?.Invoke();
    }
}
