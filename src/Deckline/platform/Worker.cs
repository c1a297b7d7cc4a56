namespace Deckline.Platform;

/// <summary>
/// Start-up work on a thread of its own: the thread pool would first have to start up itself, which takes
/// milliseconds on whichever thread asks first, and a second task can wait as long again for a pool thread.
/// </summary>
public static class Worker
{
    public static Task<T> Start<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
