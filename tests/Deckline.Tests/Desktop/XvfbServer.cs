using System.Diagnostics;

namespace Deckline.Tests.Desktop;

/// <summary>
/// An X server of the test's own, so a test can both run the game on it and send it real pointer events with
/// xdotool. Picks a free display number itself (-displayfd), keeps its state when its last client leaves (-noreset),
/// and stops on dispose.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value for programs on this server, like ":12".</summary>
    public string Display { get; }

    public static string? XvfbPath { get; } = WindowEnvironment.FindOnPath("Xvfb");
    public static string? XdotoolPath { get; } = WindowEnvironment.FindOnPath("xdotool");

    /// <summary>Why real-input tests cannot run here, or null. On CI they never skip: .ci/run installs both.</summary>
    public static string? Missing =>
        XvfbPath == null ? "Xvfb is not installed (apt-get install -y xvfb)"
        : XdotoolPath == null ? "xdotool is not installed (apt-get install -y xdotool)"
        : null;

    public static XvfbServer Start()
    {
        if (XvfbPath == null) throw new InvalidOperationException("window test cannot run: Xvfb is not installed (apt-get install -y xvfb)");
        var psi = new ProcessStartInfo(XvfbPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: a server with no client left otherwise starts over, and a window connecting meanwhile waits for it
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (line == null || !int.TryParse(line.Trim(), out var number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not report its display number");
        }
        return new XvfbServer(process, ":" + number);
    }

    /// <summary>Runs xdotool on this server; its output, trimmed.</summary>
    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo(XdotoolPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start xdotool");
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " hung");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result.Trim();
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
