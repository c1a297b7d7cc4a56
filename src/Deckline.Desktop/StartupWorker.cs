using Deckline.Desktop.Window;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// The start's short jobs beside the game's load, on one thread: starting a thread costs the main thread about a
/// millisecond, on its way to the window. In order: the display check (<see cref="DisplayProbe"/>; the main thread
/// waits for it before the load may touch the data folder), the X connection that counts clicks
/// (<see cref="X11ButtonWatch"/>), the close signals (<see cref="CloseSignals"/>: setting them up takes a few ms,
/// and a signal before it ends the process), then the art warm-up (<see cref="ArtWarmup"/>). When the display does
/// not answer, nothing after the check is done.
/// </summary>
internal sealed class StartupWorker
{
    private readonly TaskCompletionSource<string?> _display = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<X11ButtonWatch?> _clickWatch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<CloseSignals?> _signals = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<SceneRenderer?> _art;

    private StartupWorker(bool watchClicks) => _art = Worker.Start(() => Run(watchClicks));

    /// <summary>Starts the jobs; <paramref name="watchClicks"/> when the real mouse is the pointer.</summary>
    public static StartupWorker Start(bool watchClicks) => new(watchClicks);

    /// <summary>The click watch as it opens: null when it could not.</summary>
    public Task<X11ButtonWatch?> ClickWatch => _clickWatch.Task;

    /// <summary>Null when the display answered; otherwise why not.</summary>
    public string? WaitForDisplay() => _display.Task.GetAwaiter().GetResult();

    /// <summary>The close signals; null only when the display did not answer.</summary>
    public CloseSignals? WaitForSignals() => _signals.Task.GetAwaiter().GetResult();

    /// <summary>The warmed-up renderer; null only when the display did not answer.</summary>
    public SceneRenderer? WaitForArt() => _art.GetAwaiter().GetResult();

    private SceneRenderer? Run(bool watchClicks)
    {
        try
        {
            var problem = DisplayProbe.Check();
            _display.SetResult(problem);
            if (problem != null)
            {
                _clickWatch.SetResult(null);
                _signals.SetResult(null);
                return null;
            }
            _clickWatch.SetResult(watchClicks ? X11ButtonWatch.Open() : null);
            _signals.SetResult(new CloseSignals());
            return ArtWarmup.Run();
        }
        catch (Exception e)
        {
            // whoever waits for a job that did not happen learns why, instead of waiting for ever
            _display.TrySetException(e);
            _clickWatch.TrySetException(e);
            _signals.TrySetException(e);
            throw;
        }
    }
}
