namespace Deckline.Platform;

/// <summary>A task stepped once per frame for the component that started it.</summary>
public sealed class FrameRoutine
{
    private readonly IEnumerator<WaitFor> _steps;
    private double _resumeAt;
    private long _lastStepFrame = -1;

    internal FrameRoutine(Component owner, IEnumerator<WaitFor> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>The game time of its next step; a wait for the next frame is already due.</summary>
    internal double ResumeAt => _resumeAt;

    // Frame time accumulates in binary fractions, so a wait of 0.2 s at 60 frames per second would otherwise
    // slip by a frame; anything within a microsecond of the deadline counts as reached.
    private const double Tolerance = 1e-6;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _steps.Dispose();
    }

    internal void StepIfDue(Clock clock)
    {
        if (!IsRunning || clock.FrameCount == _lastStepFrame) return;
        if (clock.TimePrecise + Tolerance < _resumeAt) return;
        Step(clock);
    }

    internal void Step(Clock clock)
    {
        if (!IsRunning) return;
        if (Owner.IsDestroyed)
        {
            Stop();
            return;
        }
        _lastStepFrame = clock.FrameCount;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch
        {
            IsRunning = false;
            throw;
        }
        if (!IsRunning) return; // stopped from inside its own step
        if (!more || Owner.IsDestroyed)
        {
            Stop();
            return;
        }
        var wait = _steps.Current;
        _resumeAt = wait.IsSeconds ? clock.TimePrecise + wait.Seconds : clock.TimePrecise;
    }
}
