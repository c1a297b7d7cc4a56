using Deckline.Flow;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>The game with no window: a fixed 1/60 s step as fast as the machine goes, the autoplayer at the pointer.</summary>
public static class HeadlessRun
{
    private const float Step = 1f / 60f;

    /// <summary>Frames a level may take before the run is called stuck (ten minutes of play).</summary>
    private const int FramesPerLevel = 60 * 60 * 10;

    public static int Run(DesktopOptions _Options, IKeyValueStore _Store)
    {
        var pointer = new ScriptedPointer();
        if (_Options.Day is { } day) _Store.SetInt(SaveManager.c_DailyActiveSaveKey, Deckline.Flow.Levels.DailyLevel.DateKey(day));
        Func<DateOnly>? today = _Options.Day is { } d ? () => d : null;
        var host = GameStartup.Create(_Store, pointer, _Options.Width, _Options.Height, _Options.Dev, Console.Error, out var levels,
            _Today: today);
        if (host == null) return 1;

        if (!_Options.Autoplay)
        {
            host.RunFrames(_Options.Frames ?? 0, Step);
            return 0;
        }

        var target = _Options.Day != null ? 1 : _Options.Levels ?? levels;
        var player = new AutoPlayer(host, pointer, target, Console.WriteLine, _Options.Best);
        var cap = (long)FramesPerLevel * target;
        for (long frame = 0; !player.Done; frame++)
        {
            if (frame >= cap || (_Options.Frames is { } limit && frame >= limit)) break;
            player.BeforeFrame();
            host.Step(Step);
        }
        host.Scene?.DestroyAll();
        if (player.LevelsWon >= target) return 0;
        Console.Error.WriteLine("deckline: autoplay stopped: " + (player.Failure ?? $"won {player.LevelsWon} of {target} levels"));
        return 1;
    }
}
