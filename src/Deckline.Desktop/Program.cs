using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Store;

namespace Deckline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = DesktopOptionsParser.Parse(args);
        if (!parsed.ShouldRun)
        {
            (parsed.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(parsed.Message);
            return parsed.ExitCode;
        }

        var options = parsed.Options!;
        if (options.Scene == SceneDirectory.c_ListName)
        {
            foreach (var line in SceneDirectory.Listing()) Console.WriteLine(line);
            return 0;
        }
        if (options.CheckLevels || options.ProveLevels) return LevelCheckRun.Run(options);
        if (options.GenerateLevels) return LevelGenerateRun.Run(options);
        // Random input would scramble a player's progress: it keeps its own in memory unless given a folder.
        if (options.Headless)
            return HeadlessRun.Run(options, options.MonkeySeconds != null && options.DataDirectory == null
                ? new MemoryKeyValueStore()
                : FileKeyValueStore.Open(DataFolder.Resolve(options.DataDirectory)));

        // the window tries the connection itself on a worker, while the main thread gets ready (StartupWorker)
        var noDisplay = DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable);
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        return new DesktopHost(options, DataFolder.Resolve(options.DataDirectory)).Run();
    }
}
