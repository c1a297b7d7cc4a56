namespace Deckline.Platform;

/// <summary>
/// Game time, advanced from outside once per frame: tests step a fixed 1/60 s, the desktop real time.
/// Kept in double so that waits measured over a long session do not drift.
/// </summary>
public sealed class Clock
{
    public double TimePrecise { get; private set; }
    public float Time => (float)TimePrecise;
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    public void Advance(float deltaSeconds)
    {
        DeltaTime = deltaSeconds;
        TimePrecise += deltaSeconds;
        FrameCount++;
    }
}
