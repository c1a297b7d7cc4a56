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
        if (_Options.Scene != null)
        {
            var sceneHost = GameStartup.CreateScene(_Options.Scene, _Store, pointer, _Options.Width, _Options.Height, Console.Error);
            if (sceneHost == null) return 1;
            sceneHost.RunFrames(_Options.Frames ?? 0, Step);
            sceneHost.Scene?.DestroyAll();
            return 0;
        }
        if (_Options.Day is { } day) _Store.SetInt(SaveManager.c_DailyActiveSaveKey, Deckline.Flow.Levels.DailyLevel.DateKey(day));
        Func<DateOnly>? today = _Options.Day is { } d ? () => d : null;
        var host = GameStartup.Create(_Store, pointer, _Options.Width, _Options.Height, _Options.Dev, Console.Error, out var levels,
            _Today: today);
        if (host == null) return 1;
        if (_Options.MonkeySeconds is { } seconds) return RunMonkey(host, pointer, seconds, _Options.Seed ?? 1);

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

    /// <summary>Random input for the given wall-clock time, a line a minute, the figures on the last line.</summary>
    private static int RunMonkey(GameHost _Host, ScriptedPointer _Pointer, int _Seconds, int _Seed)
    {
        var run = new RandomPlay(_Host, _Pointer, _Seed, Console.WriteLine);
        for (var left = _Seconds; left > 0; left -= 60)
        {
            run.RunFor(TimeSpan.FromSeconds(Math.Min(60, left)));
            if (left > 60) Console.WriteLine(run.Summary());
        }
        _Host.Scene?.DestroyAll();
        Console.WriteLine(run.Summary());
        return run.Clean ? 0 : 1;
    }
}
