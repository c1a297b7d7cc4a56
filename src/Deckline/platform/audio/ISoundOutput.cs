namespace Deckline.Platform.Audio;

/// <summary>Where cues are heard: the desktop's audio device, or a recorder in tests.</summary>
public interface ISoundOutput
{
    /// <summary>Plays the event's cue at the pitch ratio and volume (0..1) given; called on the game's thread.</summary>
    void Play(GameEvent gameEvent, SoundCue cue, float pitchRatio, float volume);
}
