using Deckline.Platform.Audio;

namespace Deckline.Desktop.Audio;

/// <summary>
/// Turns a cue's few numbers into 16-bit mono PCM: an oscillator gliding between two pitches, white noise mixed in,
/// and an envelope that starts and ends at zero so no cue clicks. The peak stays below full scale.
/// </summary>
public static class CueSynth
{
    /// <summary>Full scale is never reached: room for the oscillator and the noise adding up.</summary>
    public const float Headroom = 0.9f;

    public static short[] Render(SoundCue cue, int sampleRate)
    {
        var frames = Math.Max(2, (int)MathF.Round(cue.duration * sampleRate));
        var pcm = new short[frames];
        var wave = cue.Wave;
        var f0 = cue.pitch;
        var ratio = cue.EndPitch / f0;
        var attack = Math.Max(1, (int)(cue.attack * sampleRate));
        var release = Math.Max(1, (int)(cue.release * sampleRate));
        var noise = Math.Clamp(cue.noise, 0f, 1f);
        var gain = Math.Clamp(cue.volume, 0f, 1f) * Headroom * short.MaxValue;
        var phase = 0.0;
        var seed = 0x9E3779B9u;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / (frames - 1);
            // an exponential glide sounds even across octaves
            var frequency = f0 * MathF.Pow(ratio, t);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            var white = seed / (float)uint.MaxValue * 2f - 1f;
            var tone = Oscillator(wave, (float)phase);
            var sample = tone * (1f - noise) + white * noise;
            pcm[i] = (short)MathF.Round(sample * Envelope(i, frames, attack, release) * gain);
        }
        return pcm;
    }

    private static float Oscillator(SoundWave wave, float phase) => wave switch
    {
        SoundWave.Sine => MathF.Sin(phase * MathF.Tau),
        SoundWave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        SoundWave.Square => phase < 0.5f ? 0.6f : -0.6f,
        _ => (2f * phase - 1f) * 0.7f,
    };

    /// <summary>Raised-cosine ramps in and out, so the first and last samples are silent.</summary>
    private static float Envelope(int i, int frames, int attack, int release)
    {
        var gain = 1f;
        if (i < attack) gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / attack);
        var fromEnd = frames - 1 - i;
        if (fromEnd < release) gain = MathF.Min(gain, 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / release));
        return gain;
    }
}
