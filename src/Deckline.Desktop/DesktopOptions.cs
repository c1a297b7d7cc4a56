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

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
}
