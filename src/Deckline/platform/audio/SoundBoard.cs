namespace Deckline.Platform.Audio;

/// <summary>
/// The game's sounds: components raise events, the cue table picks each one's sound, and the output plays it at
/// the player's volume. Raising an event costs no allocation; with no output or muted, nothing plays.
/// </summary>
public sealed class SoundBoard
{
    private readonly GameSettings _settings;

    public SoundBoard(GameSettings settings) => _settings = settings;

    public CueTable Cues { get; set; } = CueTable.Empty;
    public ISoundOutput? Output { get; set; }

    /// <summary>Plays the event's cue; <paramref name="step"/> raises its pitch (a chain's length).</summary>
    public void Raise(GameEvent gameEvent, int step = 0)
    {
        var output = Output;
        if (output == null || _settings.Muted) return;
        var cue = Cues.CueOf(gameEvent);
        if (cue == null) return;
        output.Play(gameEvent, cue, cue.PitchRatio(step), _settings.Volume / 100f);
    }
}
