using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class MovesBoundTests
{
    /// <summary>
    /// A small random position: a 3 x 3 board with up to two reserve rows, cards of few numbers and colours, often
    /// with colours that own their numbers so that the board splits into families, and now and then a joker.
    /// </summary>
    private static Position RandomPosition(Random random)
    {
        var board = new Int2(3, 3);
        var grid = new Grid(3, 3 + random.Next(0, 3), board);
        var colourOwns = random.NextDouble() < 0.6;
        var fill = 0.4 + random.NextDouble() * 0.5;
        Cell Card()
        {
            if (random.NextDouble() < 0.05) return Cell.Joker;
            var colour = random.Next(4);
            return Cell.Normal(colourOwns ? 1 + colour * 2 + random.Next(2) : 1 + random.Next(4), colour);
        }
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
                if (random.NextDouble() < fill) grid[x, y] = Card();
        return new Position(grid, Card());
    }

    // Jokers out of reach, made by chains of two, and as the shipped scene makes them (chains of five).
    [Theory]
    [InlineData(int.MaxValue, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 3)]
    public void The_bound_never_exceeds_the_fewest_moves_and_the_grader_agrees_with_the_exhaustive_solver(int jokerCount, int seed)
    {
        var settings = new RuleSettings(new Int2(3, 3), jokerCount, new Int2(1, 10), 4);
        var random = new Random(seed);
        var compared = 0;
        var above = 0;
        for (var i = 0; i < 300; i++)
        {
            var start = RandomPosition(random);
            var exact = new LevelSolver(settings, _Budget: 5_000_000).Solve(start);
            if (!exact.Proven) continue;
            compared++;
            var bound = MovesBound.Of(start.Grid, settings);
            Assert.True(bound <= exact.Best, $"bound {bound} above the fewest moves {exact.Best} of {start.Grid.ToText("RBGY")}, deck {Grid.Token(start.Deck, "RBGY")}");
            if (bound > 1) above++;

            var grade = LevelGrader.Grade(start, settings, new GradeOptions { Threads = 2, Figures = false });
            Assert.Equal(exact.Best, grade.Best);
            Assert.True(grade.Proven);
            Assert.True(grade.Best <= 0 || start.Replays(grade.Line, settings, out _));
        }
        Assert.True(compared >= 250, $"only {compared} boards were solved exhaustively");
        // the bound has to say more than "one move" somewhere, or it proves nothing
        Assert.True(above > 0);
    }
}
