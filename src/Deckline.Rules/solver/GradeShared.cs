using System.Diagnostics;

namespace Deckline.Rules.Solver;

/// <summary>
/// What the grader's threads share: the rules, the table of refuted positions, the positions expanded, and what
/// stops them all (the caps, the caller's cancel) or one depth's later first moves (a line found before them).
/// </summary>
internal sealed class GradeShared
{
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly GradeOptions m_Options;
    private readonly CancellationToken m_Cancel;
    private readonly Action<GradeProgress>? m_Progress;
    private readonly object m_ProgressLock = new();
    private long m_Nodes;
    private double m_Reported;
    private volatile string? m_StoppedBy;
    private int m_FoundAt = int.MaxValue;

    public GradeShared(GradeRules _Rules, GradeOptions _Options, RefutedTable _Table, CancellationToken _Cancel,
        Action<GradeProgress>? _Progress)
    {
        Rules = _Rules;
        m_Options = _Options;
        Table = _Table;
        m_Cancel = _Cancel;
        m_Progress = _Progress;
    }

    public GradeRules Rules { get; }
    public RuleSettings Settings => Rules.Settings;
    public RefutedTable Table { get; }
    public long Nodes => Interlocked.Read(ref m_Nodes);

    /// <summary>What stopped the search ("the time cap"), or null while it may go on.</summary>
    public string? StoppedBy => m_StoppedBy;

    public bool Stopped => m_StoppedBy != null;

    /// <summary>The first move (by its place at the root) from which this depth found a line; later ones may stop.</summary>
    public int FoundAt => Volatile.Read(ref m_FoundAt);

    public void NewDepth() => Volatile.Write(ref m_FoundAt, int.MaxValue);

    public void Found(int _RootIndex)
    {
        var seen = Volatile.Read(ref m_FoundAt);
        while (_RootIndex < seen)
        {
            var was = Interlocked.CompareExchange(ref m_FoundAt, _RootIndex, seen);
            if (was == seen) return;
            seen = was;
        }
    }

    /// <summary>Counts expanded positions in batches and looks at the caps.</summary>
    public void AddNodes(long _Count)
    {
        var nodes = Interlocked.Add(ref m_Nodes, _Count);
        if (m_Cancel.IsCancellationRequested) Stop("the caller's cancel");
        else if (m_Options.TimeCap is { } cap && m_Clock.Elapsed > cap) Stop("the time cap");
        else if (m_Options.NodeBudget is { } budget && nodes >= budget) Stop("the node budget");
    }

    public void Stop(string _Why) => Interlocked.CompareExchange(ref m_StoppedBy, _Why, null);

    /// <summary>Tells the caller how far the search got; threads finish out of order, so the share only grows.</summary>
    public void Report(int _Depth, double _Fraction)
    {
        if (m_Progress == null) return;
        lock (m_ProgressLock)
        {
            m_Reported = Math.Max(m_Reported, Math.Clamp(_Fraction, 0, 1));
            m_Progress(new GradeProgress(_Depth, Nodes, m_Reported));
        }
    }
}
