namespace Deckline.Rules.Solver;

/// <summary>The autoplayer's way of playing, on the rules alone: the longest chain the planner finds, else a draw.</summary>
public static class GreedyPlay
{
    public const int c_MoveCap = 400;

    /// <summary>The moves it makes until the board is clear; null when it gets stuck or passes the cap.</summary>
    public static List<SolutionMove>? Play(Position _Start, RuleSettings _Settings)
    {
        var planner = new ChainPlanner();
        var moves = new List<SolutionMove>();
        var p = _Start;
        while (!p.IsWon)
        {
            if (moves.Count >= c_MoveCap) return null;
            var path = planner.Plan(p.Grid.BoardCells(), p.Deck);
            var move = path.Count > 0 ? new SolutionMove(path) : SolutionMove.Draw;
            var next = p.Play(move, _Settings);
            if (next == null) return null;
            moves.Add(move);
            p = next;
        }
        return moves;
    }
}
