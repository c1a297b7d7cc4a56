namespace Deckline.Platform;

/// <summary>
/// The game's sounds: components raise events, the cue table picks each one's sound, and the output plays it at
/// the player's volume. Raising an event costs no allocation; with no output or muted, nothing plays.
/// </summary>
public sealed class SoundBoard
{
    private readonly GameSettings _settings;

    public SoundBoard(GameSettings _Settings) => _settings = _Settings;

    public CueTable Cues { get; set; } = CueTable.Empty;
    public ISoundOutput? Output { get; set; }

    /// <summary>Plays the event's cue; <paramref name="_Step"/> raises its pitch (a chain's length).</summary>
    public void Raise(GameEvent _Event, int _Step = 0)
    {
        var output = Output;
        if (output == null || _settings.Muted) return;
        var cue = Cues.CueOf(_Event);
        if (cue == null) return;
        output.Play(_Event, cue, cue.PitchRatio(_Step), _settings.Volume / 100f);
    }
}
