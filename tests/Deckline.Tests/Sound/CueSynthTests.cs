/*
 * Renders cues from the shipped cue table with CueSynth and measures the samples: length, peak,
 * loudness and the values at both ends. The table is loaded once into a static field, and the
 * theories look up one cue per game event from it. The last theory instead writes a broken table
 * to a folder of its own and checks what CueTable.Load logs and returns.
 */
using Deckline.Desktop.Audio;
using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Data;
using Xunit.Abstractions;

namespace Deckline.Tests.Sound;

/// <summary>Every shipped cue, synthesised as the desktop does at start-up, read as PCM.</summary>
public sealed class CueSynthTests(ITestOutputHelper output)
{
    private static readonly CueTable s_Shipped = CueTable.Load(new ResourceCatalogue(AssetsFolder.Root));

    /// <summary>
    /// Taken from the enum itself, so a newly added event without a cue in the table fails the
    /// theory below.
    /// </summary>
    public static TheoryData<GameEvent> Events() => new(Enum.GetValues<GameEvent>());

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_cue_is_as_long_as_its_data_asks_audible_below_full_scale_and_starts_and_ends_at_rest(GameEvent e)
    {
        var cue = s_Shipped.CueOf(e);
        Assert.True(cue != null, $"{e} has no cue in {CueTable.FileName}");
        var rate = s_Shipped.SampleRate;
        var pcm = CueSynth.Render(cue!, rate);

        // The samples are widened to int first because Math.Abs throws on the smallest short,
        // whose magnitude does not fit a short.
        var peak = pcm.Max(s => Math.Abs((int)s));
        var rms = Math.Sqrt(pcm.Average(s => (double)s * s));
        output.WriteLine($"{e}: {pcm.Length} samples ({pcm.Length / (double)rate:0.000} s), peak {peak}, rms {rms:0}, first {pcm[0]}, last {pcm[^1]}");

        // One sample of slack either way allows for rounding when duration times rate is not
        // whole.
        Assert.InRange(pcm.Length, (int)(cue!.duration * rate) - 1, (int)(cue.duration * rate) + 1);
        Assert.True(rms > 500, $"{e} is nearly silent: rms {rms:0}");
        Assert.True(peak < short.MaxValue * 0.95, $"{e} reaches {peak}, too near clipping");
        // a click is a jump from silence: the ends, and the step into and out of them, stay tiny
        foreach (var i in new[] { 0, 1, pcm.Length - 2, pcm.Length - 1 })
            Assert.True(Math.Abs((int)pcm[i]) <= 200, $"{e} sample {i} is {pcm[i]}");
    }

    /// <summary>The cues of a player's own presses: a refused press must be as clear as an accepted one.</summary>
    [Theory]
    [InlineData(GameEvent.CardPressed)]
    [InlineData(GameEvent.WrongPress)]
    [InlineData(GameEvent.CardDrawn)]
    [InlineData(GameEvent.Undo)]
    [InlineData(GameEvent.Redo)]
    public void A_press_is_heard_at_about_minus_12_dBFS_whether_it_is_taken_or_refused(GameEvent e)
    {
        var pcm = CueSynth.Render(s_Shipped.CueOf(e)!, s_Shipped.SampleRate);
        // Decibels relative to the largest sample value: the accepted -15 to -9 covers peaks from
        // about 5827 to 11626 out of 32767.
        var dbfs = 20 * Math.Log10(pcm.Max(s => Math.Abs((int)s)) / (double)short.MaxValue);
        output.WriteLine($"{e}: peak {dbfs:0.0} dBFS");
        Assert.InRange(dbfs, -15.0, -9.0);
    }

    [Fact]
    public void The_same_cue_is_the_same_sound_every_time()
    {
        var cue = s_Shipped.CueOf(GameEvent.CardsFell)!;
        Assert.Equal(CueSynth.Render(cue, 44100), CueSynth.Render(cue, 44100));
    }

    /// <summary>
    /// Each row is one entry of the cues object and the text its error must contain. In the attack
    /// row, attack and release add up to 0.16 against a duration of 0.1.
    /// </summary>
    [Theory]
    [InlineData("\"Bogus\": { \"wave\": \"Sine\" }", "cues.Bogus")]
    [InlineData("\"Win\": { \"wave\": \"Kazoo\" }", "cues.Win.wave")]
    [InlineData("\"Win\": { \"pitch\": 5 }", "cues.Win.pitch")]
    [InlineData("\"Win\": { \"duration\": 0.1, \"attack\": 0.08, \"release\": 0.08 }", "cues.Win.attack")]
    [InlineData("\"Win\": { \"volume\": 1.5 }", "cues.Win.volume")]
    [InlineData("\"Win\": { \"loudness\": 1 }", "loudness")]
    public void A_bad_cue_table_is_reported_with_its_field_and_the_game_stays_silent(string cues, string field)
    {
        var root = Path.Combine(Path.GetTempPath(), "deckline-cues-" + Guid.NewGuid().ToString("N"));
        // WriteAllText creates no folders, so this one must exist before the table is written.
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        try
        {
            File.WriteAllText(Path.Combine(root, CueTable.FileName), "{ \"cues\": { " + cues + " } }");
            using var log = Log.Capture();
            var table = CueTable.Load(new ResourceCatalogue(root));
            var error = Assert.Single(log.Errors);
            Assert.Contains(field, error);
            Assert.Contains("Cues.json", error);
            // One bad entry empties the whole table: even events the row does not mention have no
            // cue.
            Assert.All(Enum.GetValues<GameEvent>(), e => Assert.Null(table.CueOf(e)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
