namespace Deckline.Rules.Solver;

/// <summary>
/// The fewest moves under one set of rules: the greedy player's and the beam's lines bound it from above, the moves
/// bound from below, and between them iterative deepening, each depth's first moves shared out among the threads
/// over one table of refuted positions. Afterwards the same threads count the best lines for the figures.
/// </summary>
internal sealed class GradeDeepening
{
    /// <summary>Lines longer than this are not looked for.</summary>
    public const int c_MoveCap = 400;

    private readonly GradeShared m_Shared;
    private readonly Position m_Start;
    private readonly int m_Threads;
    private readonly GradeSearch m_Root;
    private readonly GradeSearch?[] m_Workers;
    private bool m_RootComplete;

    public GradeDeepening(GradeShared _Shared, int _Threads)
    {
        m_Shared = _Shared;
        m_Start = _Shared.Rules.Start;
        m_Threads = Math.Max(1, _Threads);
        m_Root = new GradeSearch(_Shared, m_Start.Grid);
        m_Workers = new GradeSearch?[m_Threads];
        m_FanOut = new GradeFanOut(_Shared, m_Start.Grid, m_Threads, Worker);
    }

    private readonly GradeFanOut m_FanOut;

    private GradeSearch Worker(int _Thread) => m_Workers[_Thread] ??= new GradeSearch(m_Shared, m_Start.Grid);

    public int Best { get; private set; } = -1;
    public bool Proven { get; private set; }
    public int LowerBound { get; private set; }
    public List<SolutionMove> Line { get; private set; } = new();
    public int Greedy { get; private set; } = -1;

    /// <summary>Set when the proof was left unfinished for a reason other than a stop: a position with too many chains.</summary>
    public bool ChainsCut { get; private set; }

    /// <param name="_Known">A line known to clear, if it replays under these rules.</param>
    public void Run(IReadOnlyList<SolutionMove>? _Known)
    {
        var settings = m_Shared.Settings;
        if (m_Start.IsWon)
        {
            Best = 0;
            Proven = true;
            return;
        }
        var greedy = GreedyPlay.Play(m_Start, settings);
        if (greedy != null && Allowed(greedy))
        {
            Greedy = greedy.Count;
            Line = greedy;
        }
        // a stored line as short as the greedy player's stays: only a shorter one replaces it
        if (_Known != null && _Known.Count > 0 && (Line.Count == 0 || _Known.Count <= Line.Count) && Allowed(_Known)
            && m_Start.Replays(_Known, settings, out _))
            Line = _Known.ToList();
        var beam = GradeBeam.Line(m_Shared, m_Start, Line.Count > 0 ? Line.Count - 1 : c_MoveCap);
        if (beam != null && (Line.Count == 0 || beam.Count < Line.Count)) Line = beam;
        var ceiling = Line.Count == 0 ? c_MoveCap + 1 : Line.Count;

        var lower = MovesBound.Of(m_Start.Grid, settings);
        var sound = true;
        m_Root.Load(m_Start.Grid, m_Start.Deck, -1);
        m_RootComplete = m_Root.Expand(m_Root.Ply(0));
        var from = lower;
        for (var depth = lower; depth < ceiling && !m_Shared.Stopped; depth++)
        {
            m_Shared.NewDepth();
            var found = depth == 1 ? SearchRoot() : FanOut(depth, from, ceiling);
            if (found != null)
            {
                Line = found;
                break;
            }
            if (m_Shared.Stopped) break;
            if (!m_LastDepthRefuted) sound = false;
            if (!sound) continue;
            // the depths the refutations already cover are skipped
            lower = Math.Max(depth, m_LastDepthProved) + 1;
            depth = Math.Min(lower, ceiling) - 1;
        }
        ChainsCut = !sound;
        Best = Line.Count > 0 ? Line.Count : -1;
        Impossible = Best < 0 && sound && lower >= GradeSearch.c_Never;
        Proven = (Best >= 0 && sound && lower >= Best) || Impossible;
        LowerBound = Best >= 0 ? Math.Min(lower, Best) : Impossible ? -1 : lower;
    }

    /// <summary>Proved that no line clears the level (Best is -1 and Proven is set).</summary>
    public bool Impossible { get; private set; }

    // after a refuted depth: the most moves the start is proven to need more than
    private int m_LastDepthProved;

    private bool m_LastDepthRefuted;

    private bool Allowed(IReadOnlyList<SolutionMove> _Line) => m_Shared.Rules.Draws || !_Line.Any(_M => _M.IsDraw);

    private List<SolutionMove>? SearchRoot()
    {
        var outcome = m_Root.Search(0, 1);
        m_Root.Flush();
        m_LastDepthRefuted = outcome == SearchOutcome.Refuted;
        m_LastDepthProved = m_Root.Proved;
        if (outcome != SearchOutcome.Found) return null;
        var line = new List<SolutionMove>();
        m_Root.LineFrom(0, line);
        return line;
    }

    private List<SolutionMove>? FanOut(int _Depth, int _From, int _Ceiling)
    {
        var line = m_FanOut.Search(m_Root.Ply(0), m_RootComplete, _Depth,
            _Share => m_Shared.Report(_Depth, (_Depth - _From + _Share) / Math.Max(1, _Ceiling - _From)));
        m_LastDepthRefuted = m_FanOut.Refuted;
        m_LastDepthProved = m_FanOut.Proved;
        return line;
    }

    /// <summary>
    /// The figures of the best: how many first moves lead to a line of Best moves, and how many different lines of
    /// Best moves there are, up to <paramref name="_Cap"/>. False when they were cut short.
    /// </summary>
    public bool CountBestLines(long _Cap, out int _FirstMoves, out int _Lines)
    {
        _FirstMoves = 0;
        _Lines = 0;
        if (Best <= 0)
        {
            _Lines = Best == 0 ? 1 : 0;
            return true;
        }
        var root = m_Root.Ply(0);
        var count = root.Count;
        var perMove = new long[count];
        var counts = new GradeCounts();
        var next = -1;
        long total = 0;
        var complete = m_RootComplete;
        Parallel.For(0, m_Threads, new ParallelOptions { MaxDegreeOfParallelism = m_Threads }, _T =>
        {
            var worker = new GradeSearch(m_Shared, m_Start.Grid, counts);
            while (true)
            {
                var i = Interlocked.Increment(ref next);
                if (i >= count || m_Shared.Stopped) break;
                worker.LoadChild(root, i, 0, -1);
                // once the cap is reached a first move only needs one line to count
                var cap = Interlocked.Read(ref total) >= _Cap ? 1 : _Cap;
                perMove[i] = worker.CountLines(0, Best - 1, cap);
                Interlocked.Add(ref total, perMove[i]);
            }
            worker.Flush();
            if (worker.Cuts > 0) Volatile.Write(ref complete, false);
        });
        _FirstMoves = perMove.Count(_L => _L > 0);
        _Lines = (int)Math.Min(_Cap, total);
        return complete && !m_Shared.Stopped;
    }
}
