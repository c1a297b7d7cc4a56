using System.Diagnostics;

namespace Deckline.Desktop;

/// <summary>
/// Start-up as a player sees it: from launching the program to its first frame on screen, for the game and for a
/// bare window that only clears, each launched fresh a few times; the medians.
/// </summary>
internal static class FirstFrameTimes
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    public static (double EmptyMs, double GameMs) Measure(int rounds)
    {
        var empty = new List<double>();
        var game = new List<double>();
        using var data = new BenchmarkFolder();
        // a first launch may fill the shader cache with what it draws: each side gets one that does not count
        Launch(FirstFrameProbe.EmptyWindow, data.Path);
        Launch(FirstFrameProbe.Game, data.Path);
        for (var i = 0; i < rounds; i++)
        {
            empty.Add(Launch(FirstFrameProbe.EmptyWindow, data.Path));
            game.Add(Launch(FirstFrameProbe.Game, data.Path));
        }
        return (Median(empty), Median(game));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    /// <summary>Milliseconds from starting the process to its report of the first frame; NaN when it never came.</summary>
    private static double Launch(string mode, string dataFolder)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath ?? "dotnet";
        psi.FileName = host;
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(FirstFrameTimes).Assembly.Location);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataFolder);
        psi.ArgumentList.Add("--windowed");
        psi.Environment[FirstFrameProbe.Variable] = mode;

        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(psi);
        if (process == null) return double.NaN;
        _ = process.StandardError.ReadToEndAsync();
        var elapsed = double.NaN;
        for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
        {
            if (line != FirstFrameProbe.Line) continue;
            elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            break;
        }
        if (!process.WaitForExit(s_timeout)) process.Kill(entireProcessTree: true);
        return elapsed;
    }
}
