using Deckline.Board.Rules;

namespace Deckline.Board.Solver;

/// <summary>
/// The fewest moves that clear a position, draws included. A beam search finds a good solution fast; then an
/// iterative-deepening search with a table of positions already refuted at a depth proves that nothing shorter
/// exists, one depth at a time, within a budget of expanded positions. A run cut by the budget reports the best
/// solution found and the first depth it could not rule out.
/// </summary>
public sealed class LevelSolver
{
    public const long c_DefaultBudget = 300_000;
    private const int c_BeamWidth = 48;
    private const int c_ChainBudget = 4_000;
    private const int c_MoveCap = 400;

    private readonly RuleSettings _settings;
    private readonly long _budget;
    private readonly ChainEnumerator _chains = new(c_ChainBudget);
    private readonly Dictionary<PositionKey, int> _refuted = new();
    private readonly List<SolutionMove> _line = new();
    private long _nodes;
    private bool _cut;

    public LevelSolver(RuleSettings _Settings, long _Budget = c_DefaultBudget)
    {
        _settings = _Settings;
        _budget = _Budget;
    }

    public SolveResult Solve(Position _Start, IReadOnlyList<SolutionMove>? _Known = null)
    {
        var board = _Start.Grid.BoardSize;
        if (board.x * board.y > 64) throw new ArgumentException("the solver handles boards of at most 64 cells");
        if (_Start.IsWon) return new SolveResult(0, Array.Empty<SolutionMove>(), true, 0, 0);

        List<SolutionMove>? best = Beam(_Start);
        if (_Known != null && _Start.Replays(_Known, _settings, out _) && (best == null || _Known.Count < best.Count)) best = _Known.ToList();

        // The beam's cut chain lists do not matter: only the deepening search's refutations prove anything.
        var lower = 1;
        var sound = true;
        var ceiling = best?.Count ?? c_MoveCap;
        for (var depth = 1; depth < ceiling; depth++)
        {
            _line.Clear();
            _cut = false;
            if (Search(_Start, depth))
            {
                _line.Reverse();
                return new SolveResult(depth, _line.ToList(), sound && lower == depth, lower, _nodes);
            }
            if (_nodes >= _budget) break;
            // A depth searched over cut chain lists is not ruled out, and the table it filled proves nothing after it.
            sound &= !_cut;
            if (sound) lower = depth + 1;
        }
        return best == null
            ? new SolveResult(-1, Array.Empty<SolutionMove>(), false, lower, _nodes)
            : new SolveResult(best.Count, best, lower >= best.Count, Math.Min(lower, best.Count), _nodes);
    }

    /// <summary>True when a solution of exactly _Depth moves or fewer exists; its moves are left in _line, last first.</summary>
    private bool Search(Position _Position, int _Depth)
    {
        if (_Position.IsWon) return true;
        if (_Depth == 0 || _nodes >= _budget) return false;
        var key = PositionKey.Of(_Position);
        if (_refuted.TryGetValue(key, out var refutedAt) && refutedAt >= _Depth) return false;
        _nodes++;
        if (_Depth == 1)
        {
            var path = LastChain(_Position);
            if (path == null) return false;
            _line.Add(path);
            return true;
        }
        foreach (var (move, next) in Children(_Position))
        {
            if (!Search(next, _Depth - 1)) continue;
            _line.Add(move);
            return true;
        }
        if (_nodes < _budget) _refuted[key] = _Depth;
        return false;
    }

    /// <summary>The chain that clears the board in one move, if there is one: it must take every card, with nothing in reserve.</summary>
    private SolutionMove? LastChain(Position _Position)
    {
        var grid = _Position.Grid;
        var onBoard = 0;
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
            {
                if (grid[x, y].IsEmpty) continue;
                if (!grid.IsOnBoard(x, y)) return null;
                onBoard++;
            }
        SolutionMove? found = null;
        _chains.Enumerate(_Position, p =>
        {
            if (found == null && p.Count == onBoard) found = new SolutionMove(p.ToArray());
        }, onBoard);
        if (_chains.WasCut) _cut = true;
        return found;
    }

    /// <summary>The different positions one move away, fewest cards left first; a draw comes last.</summary>
    public List<(SolutionMove Move, Position Next)> Children(Position _Position)
    {
        var seen = new HashSet<PositionKey>();
        var found = new List<(SolutionMove Move, Position Next, int Left)>();
        _chains.Enumerate(_Position, path =>
        {
            var grid = _Position.Grid.Clone();
            var deck = MoveRules.ApplyChain(grid, path, _settings, out _);
            var next = new Position(grid, deck);
            if (seen.Add(PositionKey.Of(next))) found.Add((new SolutionMove(path.ToArray()), next, grid.CardCount()));
        });
        if (_chains.WasCut) _cut = true;
        found.Sort((a, b) => a.Left.CompareTo(b.Left));
        var children = found.Select(f => (f.Move, f.Next)).ToList();
        var drawn = _Position.Play(SolutionMove.Draw, _settings);
        if (drawn != null && seen.Add(PositionKey.Of(drawn))) children.Add((SolutionMove.Draw, drawn));
        return children;
    }

    /// <summary>Keeps the most promising positions at each depth: fewest cards left, then the most different chains open.</summary>
    private List<SolutionMove>? Beam(Position _Start)
    {
        var layer = new List<(Position P, List<SolutionMove> Line)> { (_Start, new List<SolutionMove>()) };
        var seen = new HashSet<PositionKey> { PositionKey.Of(_Start) };
        for (var depth = 0; depth < c_MoveCap && layer.Count > 0; depth++)
        {
            var next = new List<(Position P, List<SolutionMove> Line, int Score)>();
            foreach (var (p, line) in layer)
                foreach (var (move, child) in Children(p))
                {
                    if (!seen.Add(PositionKey.Of(child))) continue;
                    var childLine = new List<SolutionMove>(line) { move };
                    if (child.IsWon) return childLine;
                    next.Add((child, childLine, child.Grid.CardCount()));
                }
            next.Sort((a, b) => a.Score.CompareTo(b.Score));
            layer = next.Take(c_BeamWidth).Select(n => (n.P, n.Line)).ToList();
        }
        return null;
    }
}
