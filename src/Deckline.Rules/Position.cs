using Deckline.Rules.Levels;

namespace Deckline.Rules;

/// <summary>A grid and the deck card: everything the next move depends on.</summary>
public sealed class Position
{
    public Position(Grid _Grid, Cell _Deck)
    {
        Grid = _Grid;
        Deck = _Deck;
    }

    public Grid Grid { get; }
    public Cell Deck { get; }

    public bool IsWon => Grid.IsBoardEmpty();

    public static Position Start(LevelData _Level, Int2 _BoardSize) =>
        new(Grid.FromLevel(_Level, _BoardSize), Grid.CellOf(_Level.m_DeckCard));

    /// <summary>The position after a move, or null when the move is not legal here.</summary>
    public Position? Play(SolutionMove _Move, RuleSettings _Settings)
    {
        var grid = Grid.Clone();
        if (_Move.IsDraw) return MoveRules.ApplyDraw(grid, Deck, _Settings) ? new Position(grid, Deck) : null;
        if (!MoveRules.IsLegalChain(Grid, Deck, _Move.Path)) return null;
        var deck = MoveRules.ApplyChain(grid, _Move.Path, _Settings, out _);
        return new Position(grid, deck);
    }

    /// <summary>Plays stored moves on the rules; false with the first move that is not legal or a board left uncleared.</summary>
    public bool Replays(IReadOnlyList<SolutionMove> _Moves, RuleSettings _Settings, out string _Where)
    {
        var p = this;
        for (var i = 0; i < _Moves.Count; i++)
        {
            var next = p.Play(_Moves[i], _Settings);
            if (next == null)
            {
                _Where = $"move {i + 1}, \"{_Moves[i]}\", is not legal";
                return false;
            }
            p = next;
        }
        _Where = p.IsWon ? "" : "the board is not clear after the last move";
        return p.IsWon;
    }
}
