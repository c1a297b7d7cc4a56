using Deckline.Desktop;

namespace Deckline.Benchmark;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("deckline-benchmark: takes no arguments; it measures the game built beside it");
            return 2;
        }
        // a display that is named but refuses comes out as the window failing to open, after the launches
        var noDisplay = DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable);
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        return BenchmarkRun.Run();
    }
}
