namespace Deckline.Rules.Solver;

/// <summary>
/// The rules a grade plays under. Without jokers: the level's jokers are holes, and no chain is ever long enough to
/// make one; a joker deck card stays, since the deck always holds a card. Without draws: a draw is never a move.
/// </summary>
internal sealed class GradeRules
{
    private GradeRules(Position _Start, RuleSettings _Settings, bool _Draws)
    {
        Start = _Start;
        Settings = _Settings;
        Draws = _Draws;
    }

    public Position Start { get; }
    public RuleSettings Settings { get; }
    public bool Draws { get; }

    public static GradeRules For(Position _Start, RuleSettings _Settings, bool _NoJokers, bool _NoDraws)
    {
        if (!_NoJokers) return new GradeRules(_Start, _Settings, !_NoDraws);
        var grid = _Start.Grid.Clone();
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
                if (grid[x, y].Type == CardType.JOKER) grid[x, y] = Cell.Empty;
        return new GradeRules(new Position(grid, _Start.Deck), _Settings with { JokerComboCount = int.MaxValue }, !_NoDraws);
    }
}
