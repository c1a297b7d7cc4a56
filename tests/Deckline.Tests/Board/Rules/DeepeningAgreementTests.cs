using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class DeepeningAgreementTests
{
    /// <summary>A random 4 x 4 board whose colours own their numbers, so that families, drawn bridges and jokers decide the best.</summary>
    private static Position RandomPosition(Random random, Int2 board) =>
        RandomStarts.Make(random, board, extraColumn: 0, colourOwns: 1, maxColours: 4, fillSpread: 0.4);

    // Lines of up to a dozen moves, where the deepening fans out over several moves before the threads search: the
    // exhaustive solver is the judge of the best, and the grader must prove what it proves, on one thread or four.
    [Theory]
    [InlineData(4, 1)]
    [InlineData(2, 2)]
    public void The_grader_proves_the_fewest_moves_the_exhaustive_solver_finds(int jokerCount, int seed)
    {
        var board = new Int2(4, 4);
        var settings = new RuleSettings(board, jokerCount, new Int2(1, 10), 4);
        var random = new Random(seed);
        var compared = 0;
        var deep = 0;
        for (var i = 0; i < 120; i++)
        {
            var start = RandomPosition(random, board);
            var exact = new LevelSolver(settings, _Budget: 3_000_000).Solve(start);
            if (!exact.Proven) continue;
            compared++;
            if (exact.Best >= 5) deep++;
            foreach (var threads in new[] { 1, 4 })
            {
                var grade = LevelGrader.Grade(start, settings, new GradeOptions { Threads = threads, Figures = false });
                var where = $"{start.Grid.ToText("RBGY")}, deck {Grid.Token(start.Deck, "RBGY")}, {threads} threads";
                Assert.True(exact.Best == grade.Best, $"{where}: the solver proves {exact.Best}, the grader says {grade.Best}");
                Assert.True(grade.Proven, $"{where}: not proven");
                Assert.True(grade.Best <= 0 || start.Replays(grade.Line, settings, out _), where);
            }
        }
        Assert.True(compared >= 80, $"only {compared} boards were solved exhaustively");
        Assert.True(deep >= 10, $"only {deep} boards need five moves or more");
    }
}
