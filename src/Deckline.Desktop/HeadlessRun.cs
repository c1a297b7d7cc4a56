/*
 * Plays the game without a window in one of four ways, tried in this order: a single scene, random
 * input for a time, a set number of frames, or the autoplayer up to its target of wins. Run builds
 * the host around one ScriptedPointer, which the chosen player also receives, then steps the host
 * itself or lets RunMonkey do so. The result is an exit code, 1 when no host could be made, the
 * target was missed or the random run was not clean.
 */
using Deckline.Flow;
using Deckline.Flow.RandomPlay;
using Deckline.Flow.Scene;
using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>The game with no window: a fixed 1/60 s step as fast as the machine goes, the autoplayer at the pointer.</summary>
public static class HeadlessRun
{
    private const float Step = 1f / 60f;

    /// <summary>Frames a level may take before the run is called stuck (ten minutes of play).</summary>
    private const int FramesPerLevel = 60 * 60 * 10;

    public static int Run(DesktopOptions options, IKeyValueStore store)
    {
        var pointer = new ScriptedPointer();
        if (options.Scene != null)
        {
            var sceneHost = GameStartup.CreateScene(options.Scene, store, pointer, options.Width, options.Height, Console.Error);
            if (sceneHost == null) return 1;
            sceneHost.RunFrames(options.Frames ?? 0, Step);
            sceneHost.Scene?.DestroyAll();
            return 0;
        }
        // Stored before the host is built from this store; the clock passed to Create is pinned to
        // the same day, so the two agree.
        if (options.Day is { } day) store.SetInt(SaveManager.c_DailyActiveSaveKey, Deckline.Flow.Levels.DailyLevel.DateKey(day));
        Func<DateOnly>? today = options.Day is { } d ? () => d : null;
        var host = GameStartup.Create(store, pointer, options.Width, options.Height, options.Dev, Console.Error, out var levels,
            _Today: today);
        if (host == null) return 1;
        if (options.MonkeySeconds is { } seconds) return RunMonkey(host, pointer, seconds, options.Seed ?? 1);

        if (!options.Autoplay)
        {
            host.RunFrames(options.Frames ?? 0, Step);
            return 0;
        }

        var target = options.Day != null ? 1 : options.Levels ?? levels;
        var player = new AutoPlayer(host, pointer, target, Console.WriteLine, options.Best);
        // Widened to long before multiplying: at 36,000 frames a level, an int would overflow from
        // 59,653 levels on.
        var cap = (long)FramesPerLevel * target;
        for (long frame = 0; !player.Done; frame++)
        {
            // Either limit only ends the loop; the wins decide the exit code, so a frame limit
            // reached before the target gives 1.
            if (frame >= cap || (options.Frames is { } limit && frame >= limit)) break;
            player.BeforeFrame();
            host.Step(Step);
        }
        host.Scene?.DestroyAll();
        if (player.LevelsWon >= target) return 0;
        Console.Error.WriteLine("deckline: autoplay stopped: " + (player.Failure ?? $"won {player.LevelsWon} of {target} levels"));
        return 1;
    }

    /// <summary>Random input for the given wall-clock time, a line a minute, the figures on the last line.</summary>
    private static int RunMonkey(GameHost host, ScriptedPointer pointer, int seconds, int seed)
    {
        var run = new RandomPlay(host, pointer, seed, Console.WriteLine);
        // 150 seconds run as slices of 60, 60 and 30. The last slice prints nothing here, as its
        // figures are on the final line below.
        for (var left = seconds; left > 0; left -= 60)
        {
            run.RunFor(TimeSpan.FromSeconds(Math.Min(60, left)));
            if (left > 60) Console.WriteLine(run.Summary());
        }
        host.Scene?.DestroyAll();
        Console.WriteLine(run.Summary());
        return run.Clean ? 0 : 1;
    }
}
