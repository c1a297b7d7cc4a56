namespace Deckline.Platform;

/// <summary>Steps every running frame routine of a scene once per frame, after the components' frame step.</summary>
public sealed class RoutineScheduler
{
    private readonly List<FrameRoutine> _routines = new(64);
    private readonly Clock _clock;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>The earliest game time at which a running routine steps again; infinity with none running.</summary>
    public double NextDueAt()
    {
        var next = double.PositiveInfinity;
        foreach (var r in _routines)
            if (r.IsRunning) next = Math.Min(next, r.ResumeAt);
        return next;
    }

    internal FrameRoutine Start(Component owner, IEnumerator<WaitFor> steps)
    {
        var routine = new FrameRoutine(owner, steps);
        // First step runs inside the start call; the routine joins the frame loop from the next frame on.
        Step(routine, first: true);
        if (routine.IsRunning) _routines.Add(routine);
        return routine;
    }

    internal void StepAll()
    {
        // Routines started during this pass are appended past count and wait for the next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
            Step(_routines[i], first: false);
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>A routine that throws ends there; its owner and the other routines go on.</summary>
    private void Step(FrameRoutine routine, bool first)
    {
        try
        {
            if (first) routine.Step(_clock);
            else routine.StepIfDue(_clock);
        }
        catch (Exception e)
        {
            StepFailures.Report(routine.Owner, ComponentStep.Routine, e);
        }
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
    }

    internal void StopAll()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
