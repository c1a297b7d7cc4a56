namespace Deckline.Rules.Generation;

/// <summary>
/// Replays a line following each card from where it was dealt, to tell whether a chain of the line steps between
/// two cards that were not neighbours when the level started: they met because cards fell or a column closed.
/// </summary>
public static class FallenPairs
{
    /// <summary>Whether some chain of the line links two dealt cards that were not neighbours on the first board (a card dealt in the reserve was on no board).</summary>
    public static bool UsedBy(Position _Start, IReadOnlyList<SolutionMove> _Line, RuleSettings _Settings)
    {
        var grid = _Start.Grid.Clone();
        var deck = _Start.Deck;
        var ids = new int[grid.Columns * grid.Rows];
        var dealtAt = new List<Int2> { default };
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
            {
                if (grid[x, y].IsEmpty) continue;
                ids[Index(grid, new Int2(x, y))] = dealtAt.Count;
                dealtAt.Add(new Int2(x, y));
            }
        var moves = new List<(Int2 From, Int2 To)>();
        foreach (var move in _Line)
        {
            if (move.IsDraw)
            {
                // a drawn card was never dealt: a pair with it proves nothing about falling
                if (!MoveRules.PickDraw(grid, deck, _Settings, out var target, out var card)) return false;
                grid[target] = card;
                ids[Index(grid, target)] = 0;
                continue;
            }
            if (!MoveRules.IsLegalChain(grid, deck, move.Path)) return false;
            for (var i = 1; i < move.Path.Count; i++)
            {
                var a = ids[Index(grid, move.Path[i - 1])];
                var b = ids[Index(grid, move.Path[i])];
                if (a == 0 || b == 0) continue;
                if (!grid.IsOnBoard(dealtAt[a].x, dealtAt[a].y) || !grid.IsOnBoard(dealtAt[b].x, dealtAt[b].y)) return true;
                if (!Neighbourhood.AreNeighbours(dealtAt[a], dealtAt[b])) return true;
            }
            foreach (var at in move.Path) ids[Index(grid, at)] = 0;
            moves.Clear();
            deck = MoveRules.ApplyChain(grid, move.Path, _Settings, out _, moves);
            foreach (var (from, to) in moves)
            {
                ids[Index(grid, to)] = ids[Index(grid, from)];
                ids[Index(grid, from)] = 0;
            }
        }
        return false;
    }

    private static int Index(Grid _Grid, Int2 _At) => _At.y * _Grid.Columns + _At.x;
}
