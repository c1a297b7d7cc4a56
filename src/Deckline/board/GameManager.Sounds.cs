using Deckline.Platform;
using Deckline.Platform.Audio;

namespace Deckline.Board;

public sealed partial class GameManager
{
    private void Sound(GameEvent _Event, int _Step = 0) => Scene.Host.Sound.Raise(_Event, _Step);

    /// <summary>The win, then each star earned in turn, far enough apart to be heard one by one.</summary>
    private IEnumerator<WaitFor> PlayWinSounds(int _StarCount)
    {
        Sound(GameEvent.Win);
        var interval = Scene.Host.Sound.Cues.StarInterval;
        for (var i = 0; i < _StarCount; i++)
        {
            yield return WaitFor.Time(interval);
            Sound(GameEvent.StarEarned, i);
        }
    }
}
