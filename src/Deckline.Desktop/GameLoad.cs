using Deckline.Flow;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// Builds the game on a worker thread while the main thread opens the window: reading the designer data and
/// building the scene takes about as long as creating the window, so the first frame comes sooner. The first
/// frame's step is taken here as well.
/// </summary>
internal sealed class GameLoad
{
    private readonly Task<(GameHost? Host, int Levels)> _task;

    private GameLoad(Task<(GameHost?, int)> task) => _task = task;

    public static GameLoad Start(Func<IKeyValueStore> openStore, IPointerSource pointer, int width, int height, bool dev,
        IKeyValueStore? settings = null, string? scene = null) =>
        new(Task.Factory.StartNew(() =>
        {
            var levels = 0;
            var host = scene != null
                ? GameStartup.CreateScene(scene, openStore(), pointer, width, height, Console.Error)
                : GameStartup.Create(openStore(), pointer, width, height, dev, Console.Error, out levels, _Settings: settings);
            if (host != null)
            {
                // the first frame's step here too, with the pointer held still: the mouse belongs to the main thread
                host.PointerSource = new StillPointer();
                host.Step(1f / host.TargetFrameRate);
                host.PointerSource = pointer;
            }
            return (host, levels);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>The game host (null when the data was unusable, already reported) and the number of playable levels.</summary>
    public (GameHost? Host, int Levels) Wait() => _task.GetAwaiter().GetResult();
}
