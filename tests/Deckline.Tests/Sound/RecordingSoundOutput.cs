using Deckline.Platform.Audio;

namespace Deckline.Tests.Sound;

/// <summary>Hears what the game plays, in order, with the pitch and volume each cue was asked for.</summary>
internal sealed class RecordingSoundOutput : ISoundOutput
{
    public List<(GameEvent Event, float Pitch, float Volume)> Played { get; } = new();

    public void Play(GameEvent _Event, SoundCue _Cue, float _PitchRatio, float _Volume) => Played.Add((_Event, _PitchRatio, _Volume));

    public List<GameEvent> Events => Played.Select(p => p.Event).ToList();

    public void Clear() => Played.Clear();
}
