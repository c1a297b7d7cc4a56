using Deckline.Board;
using Deckline.Platform;

namespace Deckline.Flow;

/// <summary>
/// Builds a game host with the game scene loaded. Bad scene data, or no playable level at all, stops the start
/// with a message for the player instead of a crash.
/// </summary>
public static class GameStartup
{
    public static GameHost? Create(IKeyValueStore _Store, IPointerSource _Pointer, int _Width, int _Height, bool _Dev,
        TextWriter _Errors, out int _PlayableLevels, ResourceCatalogue? _Resources = null, Func<DateOnly>? _Today = null)
    {
        _PlayableLevels = 0;
        GameHost host;
        try
        {
            host = new GameHost(_Store, _Pointer, _Width, _Height, _Resources);
            if (_Today != null) host.Today = _Today;
            var board = GameScene.Register(host, _Dev).Get<Int2>("GameManager", "m_MatrixSize");
            _PlayableLevels = LevelAssets.LoadAll(host.Resources, board).Count;
            if (_PlayableLevels == 0)
            {
                _Errors.WriteLine($"deckline: no playable level in {Path.Combine(host.Resources.Root, LevelAssets.c_Folder)}");
                return null;
            }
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
