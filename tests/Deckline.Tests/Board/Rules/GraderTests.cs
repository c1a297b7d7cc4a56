using System.Collections.Concurrent;
using Deckline.Board;
using Deckline.Platform.Data;
using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class GraderTests
{
    private static readonly RuleSettings s_Settings = SolverTests.s_Settings;

    private static LevelGrade Grade(Position start, GradeOptions? options = null) =>
        LevelGrader.Grade(start, s_Settings, options ?? new GradeOptions());

    // The solver's own table of minimums worked out by hand, and the greedy player's moves.
    [Theory]
    [InlineData("1R 2R 3R", "1R", 1, 1)]
    [InlineData("5G", "1R", 2, 2)]
    [InlineData("1R 1R 1R 1R 1R 9G", "1R", 2, 2)]
    [InlineData("5B . | 3B 3G | 2G 5R", "5R", 2, 3)]
    public void The_grader_finds_and_proves_the_minimum(string rows, string deck, int best, int greedy)
    {
        var start = SolverTests.PositionOf(rows, deck);
        var grade = Grade(start);

        Assert.Equal(best, grade.Best);
        Assert.True(grade.Proven);
        Assert.Equal(best, grade.LowerBound);
        Assert.True(start.Replays(grade.Line, s_Settings, out var where), where);
        Assert.Equal(best, grade.Line.Count);
        Assert.Equal(greedy, grade.Greedy);
        Assert.Null(grade.StoppedBy);
    }

    // Only the 9G matches the 9Y deck card and it has no matching neighbour: it goes alone, and the deck's 9G then
    // takes 1G 2G either way round, two lines that end on different deck cards. No chain takes all three at once,
    // and after a draw first (a 9Y at c1, the board's key being 57) no single chain runs 1G 2G 9Y 9G from the deck.
    [Fact]
    public void The_figures_count_the_first_moves_and_the_lines_that_reach_the_best()
    {
        var grade = Grade(SolverTests.PositionOf("1G 2G . 9G", "9Y"));

        Assert.Equal(2, grade.Best);
        Assert.True(grade.Proven);
        Assert.Equal(1, grade.ThreeStarFirstMoves);
        Assert.Equal(2, grade.BestLines);
        Assert.Equal(2, grade.Greedy);
        Assert.Equal(2, grade.BestWithoutJokers);
        Assert.Equal(2, grade.BestWithoutDraws);
    }

    // What a level needs. Five 1R make a joker of the 9G; without it the 9G waits for a drawn card that matches
    // both it and the deck, a move of its own. Nothing matches the 5G but a drawn card. The joker of the file joins
    // 1R to 9G; taken out, it leaves the 9G to a drawn card as well.
    [Theory]
    [InlineData("1R 1R 1R 1R 1R 9G", "1R", 2, 3, 2)]
    [InlineData("5G", "1R", 2, 2, -1)]
    [InlineData("1R J 9G", "1R", 1, 3, 1)]
    public void Without_jokers_or_draws_the_grade_says_what_the_level_needs(string rows, string deck, int best, int withoutJokers,
        int withoutDraws)
    {
        var start = SolverTests.PositionOf(rows, deck);
        var grade = Grade(start);

        Assert.Equal(best, grade.Best);
        Assert.Equal(withoutJokers, grade.BestWithoutJokers);
        Assert.Equal(withoutDraws, grade.BestWithoutDraws);
        Assert.Equal(withoutJokers, Grade(start, new GradeOptions { NoJokers = true, Figures = false }).Best);
        var noDraws = Grade(start, new GradeOptions { NoDraws = true, Figures = false });
        Assert.Equal(withoutDraws, noDraws.Best);
        Assert.DoesNotContain(noDraws.Line, m => m.IsDraw);
        // no way at all is a proof too
        Assert.True(noDraws.Proven);
    }

    // The old solver within the level check's budget (its stored line as the ceiling) proves most of the first
    // campaign's levels (lines of up to 7 moves; the later blocks are past its budget); wherever it does, the grader
    // must agree and prove it too.
    [Fact]
    public void On_the_shipped_levels_the_grader_agrees_with_the_solver_wherever_the_solver_proves_the_best()
    {
        var levels = LevelAssets.LoadAll(new ResourceCatalogue(AssetsFolder.Root), s_Settings.BoardSize)
            .Where(level => level.m_Solution.Count <= 7 && !s_PastTheSolversBudget.Contains(level.m_Order)).ToList();
        var disagreements = new ConcurrentBag<string>();
        Parallel.ForEach(levels, level =>
        {
            var start = Position.Start(level, s_Settings.BoardSize);
            var solved = new LevelSolver(s_Settings, _WideBeam: false).Solve(start, level.m_Solution);
            if (!solved.Proven)
            {
                disagreements.Add($"level {level.m_Order}: the solver no longer proves it (stopped by {solved.StoppedBy})");
                return;
            }
            var grade = Grade(start, new GradeOptions { Figures = false, Threads = 2 });
            if (grade.Best != solved.Best || !grade.Proven)
                disagreements.Add($"level {level.m_Order}: the solver proves {solved.Best}, the grader says {grade.Best} (proven {grade.Proven})");
            else if (!start.Replays(grade.Line, s_Settings, out var where)) disagreements.Add($"level {level.m_Order}: {where}");
        });
        Assert.NotEmpty(levels);
        Assert.Empty(disagreements);
    }

    // The levels of up to 7 moves the solver stops on without a proof: its budget is of positions, so it stops at the
    // same place on every machine, after 45 s of a core in all (15 s on level 37), and proves none of them. Level 54
    // of the draw block joined them when the grader found it a line of 7.
    private static readonly int[] s_PastTheSolversBudget = [13, 21, 29, 32, 34, 35, 36, 37, 38, 39, 41, 42, 54];

    // Two of the draw and reserve blocks' levels, whose proofs once took some 20 million positions (more than a
    // minute's time cap then allowed): a chain's floor and the depths shared out over several moves bring them
    // within a budget of positions, the same on every machine.
    [Theory]
    [InlineData(62, 9)]
    [InlineData(84, 10)]
    public void A_hard_level_is_proven_within_a_budget_of_positions(int order, int best)
    {
        var level = LevelAssets.LoadAll(new ResourceCatalogue(AssetsFolder.Root), s_Settings.BoardSize).Single(l => l.m_Order == order);
        var start = Position.Start(level, s_Settings.BoardSize);

        var grade = Grade(start, new GradeOptions { Figures = false, Threads = 2, NodeBudget = 6_000_000, Known = level.m_Solution });

        Assert.True(grade.Proven, $"level {order}: best {grade.Best}, at least {grade.LowerBound} ({grade.StoppedBy})");
        Assert.Equal(best, grade.Best);
    }

    [Fact]
    public void A_board_past_the_cells_a_chain_can_name_is_refused_with_its_size()
    {
        var settings = s_Settings with { BoardSize = new Int2(9, 8) };
        var start = new Position(new Grid(9, 8, settings.BoardSize), Cell.Normal(1, 0));
        var error = Assert.Throws<ArgumentException>(() => LevelGrader.Grade(start, settings, new GradeOptions()));
        Assert.Contains("9 x 8 (72 cells)", error.Message);
        Assert.Contains("at most 64 cells", error.Message);
    }
}
