namespace Deckline.Rules.Solver;

/// <summary>
/// One depth of the deepening shared out among the threads: the first moves are screened and expanded, then their
/// replies, and so on until there are enough positions for every thread to stay busy, and the threads then search
/// those one by one. A shipped start has as few as six first moves, and sharing only those left the threads idle
/// while one of them searched the biggest.
/// </summary>
internal sealed class GradeFanOut
{
    // positions a thread, at least, before the fan stops widening
    private const int c_TasksPerThread = 512;

    private readonly GradeShared m_Shared;
    private readonly Grid m_Shape;
    private readonly int m_Threads;
    private readonly Func<int, GradeSearch> m_Worker;
    private readonly List<GradePly> m_Plies = new();

    public GradeFanOut(GradeShared _Shared, Grid _Shape, int _Threads, Func<int, GradeSearch> _Worker)
    {
        m_Shared = _Shared;
        m_Shape = _Shape;
        m_Threads = _Threads;
        m_Worker = _Worker;
    }

    /// <summary>After a depth without a line: whether every line of that depth was refuted.</summary>
    public bool Refuted { get; private set; }

    /// <summary>After a depth without a line: the most moves the start is proven to need more than.</summary>
    public int Proved { get; private set; }

    // a position of the fan: which move of which expanded position leads to it (-1: the root), and what its screen showed
    private struct Node
    {
        public int Parent;
        public int Move;
        public int Moves;
        public SearchOutcome Screened;
        public bool Complete;
        public bool Unknown;
        public int Proved;
        public int Ply;
    }

    /// <summary>A line of <paramref name="_Depth"/> (at least 2) moves from the root, or null.</summary>
    /// <param name="_Report">Called with the share of the depth done.</param>
    public List<SolutionMove>? Search(GradePly _Root, bool _RootComplete, int _Depth, Action<double> _Report)
    {
        var nodes = new List<Node>();
        var level = new List<(int Parent, int Move)>();
        for (var i = 0; i < _Root.Count; i++) level.Add((-1, i));
        var moves = _Depth - 1;
        var plies = 0;
        // widen while the next positions are too few to share and still have two moves or more to screen
        while (moves >= 2 && level.Count < m_Threads * c_TasksPerThread && level.Count > 0)
        {
            var first = nodes.Count;
            foreach (var (parent, move) in level)
            {
                while (m_Plies.Count <= plies) m_Plies.Add(new GradePly(m_Shape));
                nodes.Add(new Node { Parent = parent, Move = move, Moves = moves, Ply = plies++ });
            }
            if (!Expand(nodes, first, _Root)) return null;
            for (var n = first; n < nodes.Count; n++)
                if (nodes[n].Screened == SearchOutcome.Found) return LineTo(nodes, n, _Root, null);
            level.Clear();
            for (var n = first; n < nodes.Count; n++)
                if (nodes[n].Screened == SearchOutcome.Unknown)
                    for (var j = 0; j < m_Plies[nodes[n].Ply].Count; j++) level.Add((n, j));
            moves--;
        }

        var outcomes = new SearchOutcome[level.Count];
        var taskProved = new int[level.Count];
        var lines = new List<SolutionMove>?[level.Count];
        var next = -1;
        var done = 0;
        Parallel.For(0, m_Threads, new ParallelOptions { MaxDegreeOfParallelism = m_Threads }, _T =>
        {
            var worker = m_Worker(_T);
            while (true)
            {
                var t = Interlocked.Increment(ref next);
                if (t >= level.Count || t > m_Shared.FoundAt || m_Shared.Stopped) break;
                var (parent, move) = level[t];
                worker.LoadChild(PlyOf(nodes, parent, _Root), move, 0, t);
                outcomes[t] = worker.Search(0, moves);
                taskProved[t] = worker.Proved;
                if (outcomes[t] == SearchOutcome.Found) lines[t] = LineTo(nodes, parent, _Root, (move, worker));
                if (outcomes[t] == SearchOutcome.Found) m_Shared.Found(t);
                _Report((double)Interlocked.Increment(ref done) / Math.Max(1, level.Count));
            }
            worker.Flush();
        });
        if (m_Shared.FoundAt < level.Count) return lines[m_Shared.FoundAt];

        // each expanded position is refuted when its moves were complete and all of them were; the latest first
        var rootProved = GradeSearch.c_Never;
        var refuted = _RootComplete && !m_Shared.Stopped;
        for (var t = 0; t < level.Count; t++) Settle(nodes, level[t].Parent, outcomes[t], taskProved[t], ref rootProved, ref refuted);
        for (var n = nodes.Count - 1; n >= 0; n--)
        {
            var node = nodes[n];
            if (node.Screened == SearchOutcome.Unknown && !node.Unknown && node.Complete)
            {
                m_Shared.Table.Refute(m_Plies[node.Ply].Key, node.Proved);
                node.Screened = SearchOutcome.Refuted;
            }
            else if (node.Screened == SearchOutcome.Unknown) node.Unknown = true;
            Settle(nodes, node.Parent, node.Unknown ? SearchOutcome.Unknown : SearchOutcome.Refuted, node.Proved, ref rootProved, ref refuted);
        }
        Refuted = refuted;
        Proved = _Root.Count == 0 ? GradeSearch.c_Never : Math.Min(GradeSearch.c_Never, rootProved + 1);
        return null;
    }

    // hands a position's outcome to the position it came from
    private static void Settle(List<Node> _Nodes, int _Parent, SearchOutcome _Outcome, int _Proved, ref int _RootProved, ref bool _Refuted)
    {
        if (_Parent < 0)
        {
            if (_Outcome != SearchOutcome.Refuted) _Refuted = false;
            else _RootProved = Math.Min(_RootProved, _Proved);
            return;
        }
        var parent = _Nodes[_Parent];
        if (_Outcome != SearchOutcome.Refuted) parent.Unknown = true;
        else parent.Proved = Math.Min(parent.Proved, _Proved + 1);
        _Nodes[_Parent] = parent;
    }

    // screens and expands the nodes from _First on, in parallel; false when the search was stopped
    private bool Expand(List<Node> _Nodes, int _First, GradePly _Root)
    {
        var next = _First - 1;
        Parallel.For(0, m_Threads, new ParallelOptions { MaxDegreeOfParallelism = m_Threads }, _T =>
        {
            var worker = m_Worker(_T);
            while (true)
            {
                var n = Interlocked.Increment(ref next);
                if (n >= _Nodes.Count || m_Shared.Stopped) break;
                var node = _Nodes[n];
                var ply = m_Plies[node.Ply];
                worker.LoadChild(PlyOf(_Nodes, node.Parent, _Root), node.Move, ply);
                node.Screened = worker.Screen(ply, node.Moves);
                node.Proved = worker.Proved;
                if (node.Screened == SearchOutcome.Unknown)
                {
                    node.Complete = worker.Expand(ply, node.Moves - 1);
                    // a move the floor ruled out needs more than node.Moves - 1
                    node.Proved = worker.FloorRuledOut ? node.Moves : GradeSearch.c_Never;
                }
                // each thread writes its own nodes, and the list does not grow meanwhile
                lock (_Nodes) _Nodes[n] = node;
            }
            worker.Flush();
        });
        return !m_Shared.Stopped;
    }

    private GradePly PlyOf(List<Node> _Nodes, int _Node, GradePly _Root) => _Node < 0 ? _Root : m_Plies[_Nodes[_Node].Ply];

    // the moves from the root to node _Node, then a last move and the worker's line after it
    private List<SolutionMove> LineTo(List<Node> _Nodes, int _Node, GradePly _Root, (int Move, GradeSearch Worker)? _Then)
    {
        var line = new List<SolutionMove>();
        for (var n = _Node; n >= 0; n = _Nodes[n].Parent) line.Add(PlyOf(_Nodes, _Nodes[n].Parent, _Root).MoveOf(_Nodes[n].Move));
        line.Reverse();
        if (_Then is { } then)
        {
            line.Add(PlyOf(_Nodes, _Node, _Root).MoveOf(then.Move));
            then.Worker.LineFrom(0, line);
        }
        return line;
    }
}
