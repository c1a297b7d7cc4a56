using Deckline.Flow.Levels;
using Deckline.Platform;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class SolverTests
{
    internal static readonly RuleSettings s_Settings = new(new Int2(6, 7), 4, new Int2(1, 10), 5);

    /// <summary>A position on the shipped 6 x 7 board from rows written bottom-aligned, top first ("1R 2R | 3G").</summary>
    internal static Position PositionOf(string _Rows, string _Deck)
    {
        var rows = BoardText.Rows(_Rows).Select(r => string.Join(' ', r.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Concat(Enumerable.Repeat(".", 6)).Take(6))).ToArray();
        var file = new LevelFile { order = 1, deck = _Deck, goals = new[] { 1, 2, 3 }, rows = FixtureAssets.Board(rows) };
        var errors = new List<string>();
        var level = LevelParser.Parse(file, "table", "RBGYP", s_Settings.BoardSize, errors) ?? throw new Xunit.Sdk.XunitException(string.Join("; ", errors));
        return Position.Start(level, s_Settings.BoardSize);
    }

    // Minimums worked out by hand.
    [Theory]
    // One chain takes the row.
    [InlineData("1R 2R 3R", "1R", 1, 1)]
    // Nothing matches the deck card: a draw first, then the drawn card leads into the 5G.
    [InlineData("5G", "1R", 2, 2)]
    // Five 1R make a joker of the 9G, the only numbered card left, and the deck 1R takes it: without the joker the
    // 9G would need a draw.
    [InlineData("1R 1R 1R 1R 1R 9G", "1R", 2, 2)]
    // No neighbour of the 5R matches it, so no single chain takes all five. Taking the 5R alone drops the 3G beside
    // the 3B, and 5B 3B 3G 2G follows; the longest first chain (5B 3B 3G 2G) strands the 5R and costs a draw.
    [InlineData("5B . | 3B 3G | 2G 5R", "5R", 2, 3)]
    public void The_solver_finds_and_proves_the_minimum(string rows, string deck, int best, int greedy)
    {
        var start = PositionOf(rows, deck);
        var result = new LevelSolver(s_Settings).Solve(start);

        Assert.Equal(best, result.Best);
        Assert.True(result.Proven);
        Assert.Equal(best, result.LowerBound);
        Assert.True(start.Replays(result.Moves, s_Settings, out var where), where);
        Assert.Equal(best, result.Moves.Count);
        Assert.Equal(greedy, GreedyPlay.Play(start, s_Settings)!.Count);
    }

    [Fact]
    public void A_search_cut_by_its_budget_gives_a_solution_and_a_lower_bound_without_claiming_a_proof()
    {
        var start = PositionOf("7P 9B 3R 5B 9G 3R | 5R 1G 2G 4P 7B 2P | 7B 8Y 9R 8G 9Y 6R | 9R 6P 3B 7P 1B 3P", "8P");
        var result = new LevelSolver(s_Settings, _Budget: 50).Solve(start);

        Assert.True(result.Found);
        Assert.False(result.Proven);
        Assert.InRange(result.LowerBound, 1, result.Best - 1);
        Assert.True(start.Replays(result.Moves, s_Settings, out var where), where);
    }

    [Fact]
    public void A_known_solution_is_never_beaten_by_a_worse_answer()
    {
        var start = PositionOf("5B . | 3B 3G | 2G 5R", "5R");
        var known = new[] { "b1", "a3 a2 b1 a1" }.Select(m => SolutionMove.Parse(m, s_Settings.BoardSize, out _)!).ToList();
        var result = new LevelSolver(s_Settings, _Budget: 1).Solve(start, known);
        Assert.Equal(2, result.Best);
    }
}
