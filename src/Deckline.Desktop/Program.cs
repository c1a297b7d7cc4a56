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

        var noDisplay = DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) ?? X11Probe.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        return new DesktopHost(parsed.Options!).Run();
    }
}
