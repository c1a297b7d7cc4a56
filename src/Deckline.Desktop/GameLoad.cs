using Deckline.Board;
using Deckline.Editor;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Store;

namespace Deckline.Desktop;

/// <summary>
/// Builds the game (settings, designer data, levels, saved progress, the scene) on a worker thread while the main
/// thread opens the window: the two take about as long, so the first frame comes that much sooner. The main thread
/// waits for the whole load before its first frame, so the scene's code never runs on two threads at once.
/// </summary>
internal sealed class GameLoad
{
    private readonly Task<LoadedGame> _task;

    private GameLoad(Task<LoadedGame> task) => _task = task;

    /// <summary>Starts the load; the progress and the settings are read from <paramref name="dataFolder"/> on the worker.</summary>
    /// <param name="edit">Whether the editor opens with the game, and on which file (null: the edit kept last, else a blank board).</param>
    public static GameLoad Start(string dataFolder, IPointerSource pointer, int width, int height, bool dev, bool events, string? scene,
        bool home, (bool Open, string? File) edit = default) =>
        new(Worker.Start(() =>
        {
            IKeyValueStore settings = FileKeyValueStore.Open(dataFolder, FileKeyValueStore.SettingsFileName);
            EventSession? session = null;
            void BeforeLoad(GameHost h)
            {
                var editor = EditorSession.For(h);
                editor.UseFolders(dataFolder, Path.Combine(h.Resources.Root, LevelAssets.c_Folder));
                if (edit.Open) editor.Begin(edit.File == null ? null : Path.GetFullPath(edit.File));
                if (events) session = new EventSession(h, Console.Out, Console.In);
            }
            Action<GameHost> beforeLoad = BeforeLoad;
            var levels = 0;
            var host = scene != null
                ? GameStartup.CreateScene(scene, FileKeyValueStore.Open(dataFolder), pointer, width, height, Console.Error, _BeforeLoad: beforeLoad)
                : GameStartup.Create(FileKeyValueStore.Open(dataFolder), pointer, width, height, dev, Console.Error, out levels, _Settings: settings, _BeforeLoad: beforeLoad, _Home: home);
            return new LoadedGame(host, levels, session, settings);
        }));

    /// <summary>The loaded game; from here on the caller's thread runs the scene.</summary>
    public LoadedGame Wait() => _task.GetAwaiter().GetResult();
}
