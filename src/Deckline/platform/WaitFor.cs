namespace Deckline.Platform;

/// <summary>What a frame routine waits for before its next step: one frame, or a number of seconds.</summary>
public readonly struct WaitFor
{
    private WaitFor(float seconds, bool isSeconds)
    {
        Seconds = seconds;
        IsSeconds = isSeconds;
    }

    public float Seconds { get; }
    public bool IsSeconds { get; }

    public static WaitFor NextFrame => default;

    /// <summary>Resumes in the first frame after the time has passed.</summary>
    public static WaitFor Time(float seconds) => new(seconds, true);
}
