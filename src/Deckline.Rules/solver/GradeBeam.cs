namespace Deckline.Rules.Solver;

/// <summary>
/// A good line fast, for the deepening search to stop below: at each depth it keeps the positions with the fewest
/// cards left. Memory stays bounded whatever the board: a position gives the next depth at most its first chains
/// and its draw, only the kept positions hold a grid, and the positions remembered as seen stop at a cap.
/// </summary>
internal static class GradeBeam
{
    // a wider beam finds shorter lines on the big boards, where the narrow one settles for a greedy-looking line
    private static readonly int[] s_Widths = [48, 1024];
    private const int c_ChainsPerPosition = 64;
    private const int c_SeenCap = 1 << 20;
    private const int c_ChainBudget = 4_000;

    /// <summary>The shortest line the beams found within <paramref name="_MoveCap"/> moves, or null.</summary>
    public static List<SolutionMove>? Line(GradeShared _Shared, Position _Start, int _MoveCap)
    {
        List<SolutionMove>? best = null;
        var search = new GradeSearch(_Shared, _Start.Grid, null, c_ChainBudget);
        foreach (var width in s_Widths)
        {
            var line = Run(search, _Shared, _Start, width, best?.Count - 1 ?? _MoveCap);
            if (line != null && (best == null || line.Count < best.Count)) best = line;
            if (_Shared.Stopped) break;
        }
        search.Flush();
        return best;
    }

    private readonly record struct Kept(Grid Grid, Cell Deck, int Node);

    private readonly record struct Candidate(int From, GradeChild Child, SolutionMove Move, int Index);

    private static List<SolutionMove>? Run(GradeSearch _Search, GradeShared _Shared, Position _Start, int _Width, int _MoveCap)
    {
        // the kept positions' moves, each with the node it came from, to read a line back
        var moves = new List<SolutionMove>();
        var from = new List<int>();
        var layer = new List<Kept> { new(_Start.Grid, _Start.Deck, -1) };
        var seen = new HashSet<PositionKey> { PositionKey.Of(_Start) };
        var candidates = new List<Candidate>();
        for (var depth = 0; depth < _MoveCap && layer.Count > 0; depth++)
        {
            candidates.Clear();
            for (var k = 0; k < layer.Count; k++)
            {
                if (_Shared.Stopped) return null;
                _Search.Load(layer[k].Grid, layer[k].Deck, -1);
                _Search.CountNode();
                var ply = _Search.Ply(0);
                _Search.Expand(ply);
                var chains = 0;
                for (var i = 0; i < ply.Count; i++)
                {
                    var child = ply.Children[i];
                    if (!child.IsDraw && ++chains > c_ChainsPerPosition) continue;
                    if (seen.Contains(child.Key)) continue;
                    if (seen.Count < c_SeenCap) seen.Add(child.Key);
                    _Search.LoadChild(ply, i, 1, -1);
                    if (_Search.Ply(1).Grid.IsBoardEmpty()) return LineTo(moves, from, layer[k].Node, ply.MoveOf(i));
                    candidates.Add(new Candidate(k, child, ply.MoveOf(i), candidates.Count));
                }
            }
            candidates.Sort((_A, _B) => _A.Child.Left != _B.Child.Left ? _A.Child.Left.CompareTo(_B.Child.Left) : _A.Index.CompareTo(_B.Index));
            var next = new List<Kept>(Math.Min(_Width, candidates.Count));
            for (var c = 0; c < candidates.Count && c < _Width; c++)
            {
                var candidate = candidates[c];
                var parent = layer[candidate.From];
                var grid = parent.Grid.Clone();
                var deck = parent.Deck;
                if (candidate.Child.IsDraw) MoveRules.ApplyDraw(grid, deck, _Shared.Settings);
                else deck = MoveRules.ApplyChain(grid, candidate.Child.Cells, candidate.Child.Last, _Shared.Settings);
                moves.Add(candidate.Move);
                from.Add(parent.Node);
                next.Add(new Kept(grid, deck, moves.Count - 1));
            }
            layer = next;
        }
        return null;
    }

    private static List<SolutionMove> LineTo(List<SolutionMove> _Moves, List<int> _From, int _Node, SolutionMove _Last)
    {
        var line = new List<SolutionMove> { _Last };
        for (var n = _Node; n >= 0; n = _From[n]) line.Add(_Moves[n]);
        line.Reverse();
        return line;
    }
}
