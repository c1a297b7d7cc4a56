using Deckline.Desktop.Window;
using Deckline.Rules;
using Deckline.Rules.Generation;

namespace Deckline.Desktop;

/// <summary>What the command line asks of the desktop game; the defaults are a plain windowed session.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Quit after this many frames; none runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The folder of the saved progress; none uses the default location.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Run without a window, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Let the autoplayer play, through the same pointer path as a player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How many levels the autoplayer wins before quitting; none means every authored level once.</summary>
    public int? Levels { get; init; }

    /// <summary>Show the developer's buttons (previous and next unlocked level).</summary>
    public bool Dev { get; init; }

    /// <summary>Window size in window units; unset means the size the window had last time (or the default).</summary>
    public int? RequestedWidth { get; init; }
    public int? RequestedHeight { get; init; }

    public int Width => RequestedWidth ?? DefaultWidth;
    public int Height => RequestedHeight ?? DefaultHeight;

    /// <summary>Fullscreen or not; remembered from the last session unless the command line says.</summary>
    public WindowMode Mode { get; init; } = WindowMode.Remembered;

    /// <summary>Seconds of headless random input with the board's rules checked after every frame.</summary>
    public int? MonkeySeconds { get; init; }

    /// <summary>The seed of the random input, or of the generated levels; the same seed plays the same run.</summary>
    public int? Seed { get; init; }

    /// <summary>Print one line per game event on stdout and take commands on stdin.</summary>
    public bool Events { get; init; }

    /// <summary>A demo scene to start instead of the game (a name of the scene directory); none plays the game.</summary>
    public string? Scene { get; init; }

    /// <summary>Solve level files and compare them with their goals instead of playing.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Search level files for their fewest moves for as long as the prover's caps allow.</summary>
    public bool ProveLevels { get; init; }

    /// <summary>The level files to check or prove; none means every shipped level.</summary>
    public IReadOnlyList<string> LevelFiles { get; init; } = Array.Empty<string>();

    /// <summary>The prover's time per level, or the generator's, in seconds; none: <see cref="LevelCheckRun.ProveTimeCap"/>, <see cref="GenerationArguments.DefaultTimeCap"/> of the band.</summary>
    public int? TimeCapSeconds { get; init; }

    /// <summary>The prover's cap on its table of refuted positions, in MiB; none: <see cref="LevelCheckRun.ProveMemoryMb"/>.</summary>
    public int? MemoryMb { get; init; }

    /// <summary>With the level check, write the goals and the solution found back into each file.</summary>
    public bool WriteLevels { get; init; }

    /// <summary>Play the level of the day of this date (headless autoplay).</summary>
    public DateOnly? Day { get; init; }

    /// <summary>The autoplayer plays each level's stored solution instead of its own choices.</summary>
    public bool Best { get; init; }

    /// <summary>Generate level files instead of playing.</summary>
    public bool GenerateLevels { get; init; }

    /// <summary>The fewest moves the generated levels are to have.</summary>
    public MovesBand? Band { get; init; }

    /// <summary>What the generated levels are made to need.</summary>
    public LevelIdea? Idea { get; init; }

    /// <summary>How many levels to generate.</summary>
    public int? Count { get; init; }

    /// <summary>The folder the generated levels are written to; none is a folder "generated" in the working folder.</summary>
    public string? OutDirectory { get; init; }

    /// <summary>The board's area the generated cards fill, columns x rows; none is the whole board.</summary>
    public Int2? Size { get; init; }

    /// <summary>How many levels are generated side by side; none is one per core.</summary>
    public int? Threads { get; init; }
}
