namespace Deckline.Platform.Audio;

/// <summary>The cue table as written in assets/Sounds/Cues.json.</summary>
public sealed class CueTableFile
{
    public int sampleRate { get; set; } = 44100;
    public float starInterval { get; set; } = 0.3f;
    public Dictionary<string, SoundCue> cues { get; set; } = new();
}
