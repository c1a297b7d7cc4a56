using System.Diagnostics;

namespace Deckline.Tests.Desktop;

/// <summary>
/// A PulseAudio server of the test's own with one null sink, and a recorder on that sink's monitor: what a game
/// connected to it plays ends up in a raw 16-bit mono file. Stops both on dispose.
/// </summary>
internal sealed class PulseServer : IDisposable
{
    public const int Rate = 44100;

    private readonly Process _server;
    private Process? _recorder;
    private readonly string _folder;

    private PulseServer(Process server, string folder, string socket)
    {
        _server = server;
        _folder = folder;
        Socket = socket;
    }

    public static string? ServerPath { get; } = WindowEnvironment.FindOnPath("pulseaudio");
    public static string? RecorderPath { get; } = WindowEnvironment.FindOnPath("parec");

    /// <summary>Why the recording test cannot run here, or null. On CI it never skips: .ci/run installs both.</summary>
    public static string? Missing =>
        ServerPath == null ? "pulseaudio is not installed (apt-get install -y pulseaudio)"
        : RecorderPath == null ? "parec is not installed (apt-get install -y pulseaudio-utils)"
        : null;

    /// <summary>The PULSE_SERVER value for programs that should play into this server.</summary>
    public string Server => "unix:" + Socket;
    public string Socket { get; }
    public string RecordingPath => Path.Combine(_folder, "recorded.raw");

    public static PulseServer Start(string folder)
    {
        if (Missing is { } missing) throw new InvalidOperationException("sound test cannot run: " + missing);
        Directory.CreateDirectory(folder);
        var socket = Path.Combine(folder, "native");
        var psi = new ProcessStartInfo(ServerPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=true",
                     "-L", "module-null-sink sink_name=rec", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1" })
            psi.ArgumentList.Add(a);
        // its own runtime and home folders: nothing of a desktop session is touched
        psi.Environment["XDG_RUNTIME_DIR"] = folder;
        psi.Environment["HOME"] = folder;
        psi.Environment.Remove("DISPLAY");
        // the server is up once its socket exists: woken by the socket's creation or by the server's end
        using var changed = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(folder, "native") { EnableRaisingEvents = true };
        watcher.Created += (_, _) => changed.Set();
        var server = new Process { StartInfo = psi, EnableRaisingEvents = true };
        server.Exited += (_, _) => changed.Set();
        if (!server.Start()) throw new InvalidOperationException("could not start pulseaudio");
        _ = server.StandardOutput.ReadToEndAsync();
        _ = server.StandardError.ReadToEndAsync();
        var pulse = new PulseServer(server, folder, socket);
        if (!File.Exists(socket) && !server.HasExited) changed.Wait(TimeSpan.FromSeconds(60));
        if (!File.Exists(socket))
        {
            pulse.Dispose();
            throw new InvalidOperationException("pulseaudio did not open its socket");
        }
        return pulse;
    }

    /// <summary>Starts recording the sink's monitor into <see cref="RecordingPath"/>.</summary>
    public void Record()
    {
        var psi = new ProcessStartInfo(RecorderPath!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-d", "rec.monitor", "--raw", "--format=s16le", "--channels=1", $"--rate={Rate}", RecordingPath })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_SERVER"] = Server;
        _recorder = Process.Start(psi) ?? throw new InvalidOperationException("could not start parec");
        _ = _recorder.StandardError.ReadToEndAsync();
    }

    /// <summary>Stops the recorder and reads what it heard.</summary>
    public short[] StopRecording()
    {
        if (_recorder is { HasExited: false }) _recorder.Kill();
        _recorder?.WaitForExit(5000);
        var bytes = File.Exists(RecordingPath) ? File.ReadAllBytes(RecordingPath) : [];
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public void Dispose()
    {
        foreach (var p in new[] { _recorder, _server })
        {
            if (p == null) continue;
            try
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
    }
}
