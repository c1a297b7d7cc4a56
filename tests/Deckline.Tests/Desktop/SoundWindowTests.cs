/*
 * Runs the real game as a separate process that plays a level by itself, then judges its sound
 * from outside. Both tests build their arguments with OneLevel and steer the game through
 * PULSE_SERVER: one names a socket in the temp folder that nothing serves and reads stderr, the
 * other names a PulseServer and measures what it recorded.
 */
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The real game's sound: silent with one line where there is no device, heard where there is one.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class SoundWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string[] OneLevel(string data)
    {
        Directory.CreateDirectory(data);
        // Levels are saved counting from zero: ActiveLevel 1 is the one the output reports as
        // "level 2: won".
        File.WriteAllText(Path.Combine(data, Deckline.Platform.Store.FileKeyValueStore.FileName), "{\"TutoDone\": 1, \"ActiveLevel\": 1, \"Level\": 1}");
        return ["--autoplay", "--levels", "1", "--data-dir", data, "--windowed"];
    }

    [WindowFact]
    public void With_no_audio_device_the_game_starts_plays_and_says_so_in_one_line()
    {
        var args = OneLevel(_temp.File("data"));
        // no sound server to reach and, under Xvfb, no sound card
        var result = DesktopProcess.Run(args, window: true, _temp.File("mesa"), TimeSpan.FromSeconds(120),
            new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + _temp.File("nowhere") });
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("level 2: won", result.StdOut);
        var lines = result.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Unrelated stderr lines are let through, but a second audio message or ALSA's own chatter
        // would break the equality below.
        var audio = lines.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA")).ToList();
        Assert.Equal(["warning: no audio device: the game runs silent"], audio);
    }

    [SoundServerFact]
    public void On_a_sound_server_a_move_is_heard()
    {
        using var pulse = PulseServer.Start(_temp.File("pulse"));
        // Recording starts before the game and stops after it exits, so the move's sound falls
        // inside it.
        pulse.Record();
        var args = OneLevel(_temp.File("data"));
        var result = DesktopProcess.Run(args, window: true, _temp.File("mesa"), TimeSpan.FromSeconds(120),
            new Dictionary<string, string?> { ["PULSE_SERVER"] = pulse.Server });
        var heard = pulse.StopRecording();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("audio", result.StdErr, StringComparison.OrdinalIgnoreCase);

        // Widened to int first, because Math.Abs throws on the lowest value of a narrower signed
        // type.
        var loud = heard.Count(s => Math.Abs((int)s) > 1000);
        var peak = heard.Length == 0 ? 0 : heard.Max(s => Math.Abs((int)s));
        output.WriteLine($"recorded {heard.Length} samples ({heard.Length / (double)PulseServer.Rate:0.00} s), peak {peak}, {loud} above 1000");
        // At a rate of 44100, for instance, more than 4410 loud samples are needed, in a row or
        // scattered.
        Assert.True(loud > PulseServer.Rate / 10, $"the recording is nearly silent: {loud} loud samples of {heard.Length}, peak {peak}");
    }
}
