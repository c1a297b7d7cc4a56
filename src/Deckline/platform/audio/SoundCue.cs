namespace Deckline.Platform.Audio;

/// <summary>
/// One synthesised sound: an oscillator sweeping from <see cref="pitch"/> to <see cref="endPitch"/> (Hz), mixed with
/// white noise, under an attack / hold / release envelope. <see cref="step"/> raises the pitch by that many semitones
/// for each step an event carries (a chain's length).
/// </summary>
public sealed class SoundCue
{
    public string wave { get; set; } = "Sine";
    public float pitch { get; set; } = 440f;
    public float? endPitch { get; set; }
    public float duration { get; set; } = 0.1f;
    public float attack { get; set; } = 0.005f;
    public float release { get; set; } = 0.05f;
    public float noise { get; set; }
    public float volume { get; set; } = 0.5f;
    public float step { get; set; }
    public int maxSteps { get; set; } = 12;

    public SoundWave Wave => Enum.Parse<SoundWave>(wave, ignoreCase: true);
    public float EndPitch => endPitch ?? pitch;

    /// <summary>The playback rate for an event's step: equal temperament, capped at <see cref="maxSteps"/>.</summary>
    public float PitchRatio(int step) => MathF.Pow(2f, this.step * Math.Clamp(step, 0, maxSteps) / 12f);

    /// <summary>What is wrong with the values, with the field's name; none when they can be played.</summary>
    public IEnumerable<(string Field, string Message)> Problems()
    {
        if (!Enum.TryParse<SoundWave>(wave, ignoreCase: true, out _))
            yield return ("wave", $"\"{wave}\" is not one of {string.Join(", ", Enum.GetNames<SoundWave>())}");
        if (!(pitch is >= 20f and <= 12000f)) yield return ("pitch", "must be between 20 and 12000 Hz");
        if (endPitch is { } end && !(end is >= 20f and <= 12000f)) yield return ("endPitch", "must be between 20 and 12000 Hz");
        if (!(duration is > 0.01f and <= 3f)) yield return ("duration", "must be above 0.01 s and at most 3 s");
        if (!(attack >= 0.001f) || !(release >= 0.001f) || attack + release > duration)
            yield return ("attack", "attack and release must each be at least 0.001 s and together fit in the duration");
        if (!(noise is >= 0f and <= 1f)) yield return ("noise", "must be between 0 and 1");
        if (!(volume is > 0f and <= 1f)) yield return ("volume", "must be above 0 and at most 1");
        if (!(step is >= -12f and <= 12f)) yield return ("step", "must be between -12 and 12 semitones");
        if (maxSteps is < 0 or > 48) yield return ("maxSteps", "must be between 0 and 48");
    }
}
