using Deckline.Flow;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// Builds the game (designer data, levels, saved progress, the scene) on a worker thread while the main thread
/// opens the window: the two take about as long, so the first frame comes that much sooner. The main thread waits
/// for the whole load before its first frame, so the scene's code never runs on two threads at once.
/// </summary>
internal sealed class GameLoad
{
    private readonly Task<(GameHost? Host, int Levels, EventSession? Events)> _task;

    private GameLoad(Task<(GameHost?, int, EventSession?)> task) => _task = task;

    public static GameLoad Start(Func<IKeyValueStore> openStore, IPointerSource pointer, int width, int height, bool dev, bool events,
        IKeyValueStore? settings = null, string? scene = null) =>
        new(Task.Factory.StartNew(() =>
        {
            EventSession? session = null;
            Action<GameHost>? beforeLoad = events ? h => session = new EventSession(h, Console.Out, Console.In) : null;
            var levels = 0;
            var host = scene != null
                ? GameStartup.CreateScene(scene, openStore(), pointer, width, height, Console.Error, _BeforeLoad: beforeLoad)
                : GameStartup.Create(openStore(), pointer, width, height, dev, Console.Error, out levels, _Settings: settings, _BeforeLoad: beforeLoad);
            return (host, levels, session);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>
    /// The game host (null when the data was unusable, already reported), the number of playable levels and the
    /// --events session; from here on the caller's thread runs the scene.
    /// </summary>
    public (GameHost? Host, int Levels, EventSession? Events) Wait() => _task.GetAwaiter().GetResult();
}
