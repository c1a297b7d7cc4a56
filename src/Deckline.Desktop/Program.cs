using Deckline.Platform;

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
        if (options.CheckLevels) return LevelCheckRun.Run(options);
        if (options.Headless)
            return HeadlessRun.Run(options, FileKeyValueStore.Open(DataFolder.Resolve(options.DataDirectory)));

        var noDisplay = DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) ?? X11Probe.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        if (FirstFrameProbe.Mode == FirstFrameProbe.EmptyWindow) return FirstFrameProbe.RunEmptyWindow(options.Width, options.Height);
        if (options.Benchmark) return BenchmarkRun.Run(options);
        return new DesktopHost(options, DataFolder.Resolve(options.DataDirectory)).Run();
    }
}
