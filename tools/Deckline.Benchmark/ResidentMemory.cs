using System.Diagnostics;
using System.Globalization;

namespace Deckline.Benchmark;

/// <summary>
/// Resident memory as the system counts it (VmRSS), of the game sitting on its level once the deal has finished
/// and the window rests, and of the bare window program after its frame; each launched fresh a few times in turn,
/// the medians. Linux only: elsewhere the figures are NaN.
/// </summary>
internal static class ResidentMemory
{
    private const string DealtLine = "event deal-finished";
    private const string RestLine = "event rest";
    private const string FirstFrameLine = "event first-frame";
    // what a worker still does after the first rest (the font sizes) ends well within this
    private static readonly TimeSpan s_settle = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);
    private const int ExcessParts = 8;

    /// <summary>The medians, and where the last game launch held more than the last bare window launch.</summary>
    public static (double BareMb, double GameMb, string Excess) Measure(int rounds)
    {
        Dictionary<string, double> bareParts = new(), gameParts = new();
        var bare = new List<double>();
        var game = new List<double>();
        using var data = new BenchmarkFolder();
        var bareWindow = Path.Combine(AppContext.BaseDirectory, FirstFrameTimes.BareWindowAssembly);
        var gameProgram = Path.Combine(AppContext.BaseDirectory, FirstFrameTimes.GameAssembly);
        for (var i = 0; i < rounds; i++)
        {
            bare.Add(Run([bareWindow], FirstFrameLine, null, out bareParts));
            game.Add(Run([gameProgram, "--events", "--data-dir", data.Path, "--windowed"], DealtLine, RestLine, out gameParts));
        }
        return (Median(bare), Median(game), ResidentParts.Excess(gameParts, bareParts, ExcessParts));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    /// <summary>The process's resident MB once <paramref name="first"/> and then <paramref name="then"/> (if any) were printed.</summary>
    private static double Run(string[] args, string first, string? then, out Dictionary<string, double> parts)
    {
        parts = new Dictionary<string, double>();
        var psi = new ProcessStartInfo(FirstFrameTimes.Dotnet)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi);
        if (process == null) return double.NaN;
        _ = process.StandardError.ReadToEndAsync();
        var result = double.NaN;
        var waiting = first;
        for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
        {
            if (!line.StartsWith(waiting, StringComparison.Ordinal)) continue;
            if (waiting == first && then != null)
            {
                waiting = then;
                continue;
            }
            Thread.Sleep(s_settle);
            result = ResidentMb(process.Id);
            parts = ResidentParts.Of(process.Id);
            break;
        }
        try { process.StandardInput.WriteLine("quit"); process.StandardInput.Close(); }
        catch (IOException) { }
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout)) process.Kill(entireProcessTree: true);
        return result;
    }

    /// <summary>VmRSS of a process in MB (1024 x 1024 bytes), NaN where /proc cannot tell.</summary>
    public static double ResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
                var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }
}
