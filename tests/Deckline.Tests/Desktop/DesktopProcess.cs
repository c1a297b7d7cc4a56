using System.Diagnostics;

namespace Deckline.Tests.Desktop;

/// <summary>Runs the built executable (copied next to the tests) as its own process and collects its output.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StdOut}\n--- stderr\n{StdErr}";
    }

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "deckline.dll");

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Runs deckline with the arguments. With a window, under xvfb-run when present, else on the current display;
    /// Mesa's shader cache goes to the given folder so runs do not share ~/.cache. Unset variables: value null.
    /// </summary>
    public static Result Run(IReadOnlyList<string> args, bool window, string cacheFolder, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && WindowEnvironment.XvfbRun is { } xvfb)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", Dotnet }) psi.ArgumentList.Add(a);
        }
        else if (window && !WindowEnvironment.HasDisplay)
        {
            throw new InvalidOperationException("window test cannot run: " + WindowEnvironment.Missing);
        }
        else
        {
            psi.FileName = Dotnet;
        }
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);

        psi.Environment["MESA_SHADER_CACHE_DIR"] = cacheFolder;
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
            }

        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"deckline {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s\n"
                + stdout.Result + stderr.Result);
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
