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
        var store = FileKeyValueStore.Open(DataFolder.Resolve(options.DataDirectory));
        if (options.Headless) return HeadlessRun.Run(options, store);

        var noDisplay = DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) ?? X11Probe.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        return new DesktopHost(options, store).Run();
    }
}
