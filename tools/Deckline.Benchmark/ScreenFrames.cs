namespace Deckline.Benchmark;

/// <summary>
/// A screen's frames, timed once what opened it has faded in: the screen drawn every frame, uncapped, as when
/// something on it moves. Each screen shown gets the same number of frames, so its p99 is read from as many.
/// </summary>
internal static class ScreenFrames
{
    public const int Frames = 900;

    // a second of the game's time: every panel's fade is shorter
    private const int SettleFrames = 60;

    public static PlaySamples Time(FrameTimer timer)
    {
        timer.Frames(SettleFrames);
        var samples = new PlaySamples(Frames);
        timer.Frames(Frames, samples);
        return samples;
    }
}
