namespace Deckline.Platform.Audio;

/// <summary>The oscillator shape of a cue.</summary>
public enum SoundWave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
