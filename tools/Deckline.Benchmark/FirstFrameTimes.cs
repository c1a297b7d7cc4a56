using System.Diagnostics;

namespace Deckline.Benchmark;

/// <summary>
/// Start-up as a player sees it: from launching the program to its first frame on screen, for the game (with
/// --events, quitting on "quit") and for the smallest program that opens a window with the same library and draws
/// one frame (deckline-bare-window), both built beside this program. Each is launched fresh a few times; the
/// medians, of the wall time and of the CPU time used until then.
/// </summary>
internal static class FirstFrameTimes
{
    public const string BareWindowAssembly = "deckline-bare-window.dll";
    public const string GameAssembly = "deckline.dll";
    private const string FirstFrameLine = "event first-frame";
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    public readonly record struct Launch(double WallMs, double CpuMs);

    public static (Launch Bare, Launch Game) Measure(int rounds)
    {
        var bare = new List<Launch>();
        var game = new List<Launch>();
        using var data = new BenchmarkFolder();
        var bareWindow = Path.Combine(AppContext.BaseDirectory, BareWindowAssembly);
        var gameProgram = Path.Combine(AppContext.BaseDirectory, GameAssembly);
        string[] gameArgs = [gameProgram, "--events", "--data-dir", data.Path, "--windowed"];
        // a first launch may fill the shader cache with what it draws: each side gets one that does not count
        Run([bareWindow]);
        Run(gameArgs);
        for (var i = 0; i < rounds; i++)
        {
            bare.Add(Run([bareWindow]));
            game.Add(Run(gameArgs));
        }
        return (Median(bare), Median(game));
    }

    private static Launch Median(List<Launch> launches)
    {
        if (launches.Count == 0) return new Launch(double.NaN, double.NaN);
        var wall = launches.Select(l => l.WallMs).Order().ToList();
        var cpu = launches.Select(l => l.CpuMs).Order().ToList();
        return new Launch(wall[wall.Count / 2], cpu[cpu.Count / 2]);
    }

    /// <summary>The same runtime host for both programs: the one running the benchmark when it is dotnet.</summary>
    public static string Dotnet =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? host : "dotnet";

    /// <summary>Time from starting the process to its first-frame line, and its CPU time then; NaN when it never came.</summary>
    private static Launch Run(string[] args)
    {
        var psi = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(psi);
        if (process == null) return new Launch(double.NaN, double.NaN);
        _ = process.StandardError.ReadToEndAsync();
        var result = new Launch(double.NaN, double.NaN);
        for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
        {
            if (line != FirstFrameLine) continue;
            var wall = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var cpu = double.NaN;
            try { cpu = process.TotalProcessorTime.TotalMilliseconds; }
            catch (InvalidOperationException) { }
            result = new Launch(wall, cpu);
            break;
        }
        try { process.StandardInput.WriteLine("quit"); process.StandardInput.Close(); }
        catch (IOException) { }
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout)) process.Kill(entireProcessTree: true);
        return result;
    }
}
