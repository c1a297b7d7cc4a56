namespace Deckline.Desktop;

/// <summary>
/// Start-up work on a thread of its own: the thread pool would first have to start up itself, on the thread that
/// is about to open the window.
/// </summary>
internal static class Worker
{
    public static Task<T> Start<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
