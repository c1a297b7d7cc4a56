using Deckline.Board;
using Deckline.Platform;

namespace Deckline.Flow;

/// <summary>
/// Builds a game host with the game scene loaded. Bad scene data, or no playable level at all, stops the start
/// with a message for the player instead of a crash.
/// </summary>
public static class GameStartup
{
    /// <summary>The host with its scene loaded, or null; <paramref name="_BeforeLoad"/> sees the host just before the load.</summary>
    public static GameHost? Create(IKeyValueStore _Store, IPointerSource _Pointer, int _Width, int _Height, bool _Dev,
        TextWriter _Errors, out int _PlayableLevels, ResourceCatalogue? _Resources = null, Action<GameHost>? _BeforeLoad = null)
    {
        _PlayableLevels = 0;
        GameHost host;
        try
        {
            host = new GameHost(_Store, _Pointer, _Width, _Height, _Resources);
            var board = GameScene.Register(host, _Dev).Get<Int2>("GameManager", "m_MatrixSize");
            _PlayableLevels = LevelAssets.LoadAll(host.Resources, board).Count;
            if (_PlayableLevels == 0)
            {
                _Errors.WriteLine($"deckline: no playable level in {Path.Combine(host.Resources.Root, LevelAssets.c_Folder)}");
                return null;
            }
            _BeforeLoad?.Invoke(host);
            host.LoadSceneNow(GameScene.Name);
        }
        catch (Exception ex) when (ex is DesignerDataException or DirectoryNotFoundException)
        {
            _Errors.WriteLine("deckline: " + ex.Message);
            return null;
        }
        return host;
    }
}
