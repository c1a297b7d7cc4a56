using Deckline.Board;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;

namespace Deckline.Flow.Scene;

/// <summary>
/// Builds a game host with the game scene loaded. Bad scene data, or no playable level at all, stops the start
/// with a message for the player instead of a crash.
/// </summary>
public static class GameStartup
{
    /// <summary>
    /// The host with its scene loaded, or null; <paramref name="_BeforeLoad"/> sees the host just before the load.
    /// With <paramref name="_Home"/> a returning player starts on the home screen.
    /// </summary>
    public static GameHost? Create(IKeyValueStore _Store, IPointerSource _Pointer, int _Width, int _Height, bool _Dev,
        TextWriter _Errors, out int _PlayableLevels, ResourceCatalogue? _Resources = null, IKeyValueStore? _Settings = null,
        Action<GameHost>? _BeforeLoad = null, Func<DateOnly>? _Today = null, bool _Home = false)
    {
        _PlayableLevels = 0;
        GameHost host;
        Task<int>? levels = null;
        try
        {
            host = new GameHost(_Store, _Pointer, _Width, _Height, _Resources);
            if (_Settings != null) host.UseSettings(_Settings);
            if (_Today != null) host.Today = _Today;
            // the levels need only the board's size: they are read while the rest of the scene's data is
            var resources = host.Resources;
            GameScene.Register(host, _Dev, _Values =>
            {
                var board = _Values.Get<Int2>("GameManager", "m_MatrixSize");
                LevelAssets.RememberCardValues(resources, _Values);
                levels = Worker.Start(() => LevelAssets.LoadAll(resources, board).Count);
            }, _Home);
            _PlayableLevels = levels!.GetAwaiter().GetResult();
            if (_PlayableLevels == 0)
            {
                _Errors.WriteLine($"deckline: no playable level in {Path.Combine(host.Resources.Root, LevelAssets.c_Folder)}");
                return null;
            }
            _BeforeLoad?.Invoke(host);
            host.LoadSceneNow(GameScene.c_Name);
        }
        catch (Exception ex)
        {
            // what the levels log belongs to this start, not to whatever runs next
            try
            {
                levels?.Wait();
            }
            catch (AggregateException)
            {
                // already the failure being reported, or a lesser one after it
            }
            _Errors.WriteLine(LoadFailure(ex));
            return null;
        }
        return host;
    }

    /// <summary>A host with a demo scene of the directory loaded instead of the game; null when it cannot run (reported).</summary>
    public static GameHost? CreateScene(string _Name, IKeyValueStore _Store, IPointerSource _Pointer, int _Width, int _Height,
        TextWriter _Errors, ResourceCatalogue? _Resources = null, Action<GameHost>? _BeforeLoad = null)
    {
        var entry = SceneDirectory.Find(_Name);
        if (entry == null)
        {
            _Errors.WriteLine($"deckline: no scene named \"{_Name}\"");
            return null;
        }
        try
        {
            var host = new GameHost(_Store, _Pointer, _Width, _Height, _Resources);
            var name = entry.Register(host);
            _BeforeLoad?.Invoke(host);
            host.LoadSceneNow(name);
            return host;
        }
        catch (Exception ex)
        {
            _Errors.WriteLine(LoadFailure(ex));
            return null;
        }
    }

    /// <summary>
    /// A scene that cannot be built cannot run at all: bad data reads as its own message, anything else names the
    /// exception (a component's own creation step failing is contained by the scene and does not come here).
    /// </summary>
    private static string LoadFailure(Exception _Error) =>
        _Error is DesignerDataException or DirectoryNotFoundException
            ? "deckline: " + _Error.Message
            : $"deckline: the scene could not be loaded: {_Error.GetType().Name}: {_Error.Message}";
}
