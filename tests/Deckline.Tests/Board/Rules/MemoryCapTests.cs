/*
 * Checks how the solver behaves at its limits of memory and nodes. The first test fills a
 * RefutedTable by hand past its byte cap; the other two run LevelGrader under small budgets, on a
 * shipped level and on a completely filled grid, and read from the grade which limit stopped it. A
 * grade cut short must still give a line that replays, if it has one.
 */
using Deckline.Board;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class MemoryCapTests
{
    [Fact]
    public void The_table_holds_no_more_than_its_cap_and_keeps_what_it_holds()
    {
        // Room for exactly 100 entries against 1000 distinct keys, so 900 are turned away and
        // Refused is set.
        var table = new RefutedTable(100 * RefutedTable.c_EntryBytes);
        var keys = Enumerable.Range(0, 1000).Select(i => new PositionKey((ulong)i * 7919, (ulong)i)).ToList();
        foreach (var key in keys) table.Refute(key, 3);

        Assert.Equal(100, table.Count);
        Assert.True(table.Bytes <= table.CapacityBytes);
        Assert.True(table.Refused);
        var held = keys.Where(k => table.Refutes(k, 3)).ToList();
        Assert.Equal(100, held.Count);
        // a position it holds may still rise, full as it is
        table.Refute(held[0], 5);
        // The entry held at 3 is raised to 5 in place: it now refutes 5 but not 6.
        Assert.True(table.Refutes(held[0], 5));
        Assert.False(table.Refutes(held[0], 6));
    }

    // Level 37 is not proved within this budget: with a small table the verdict says the table was full first.
    [Theory]
    [InlineData(16L << 10, "the memory cap (16 KiB), then the node budget")]
    [InlineData(1L << 30, "the node budget")]
    public void A_grade_cut_short_says_whether_the_memory_cap_stopped_its_proof(long memory, string stoppedBy)
    {
        var level = LevelAssets.LoadAll(new ResourceCatalogue(AssetsFolder.Root), new Int2(6, 7)).Single(l => l.m_Order == 37);
        var start = Position.Start(level, SolverTests.s_Settings.BoardSize);

        var grade = LevelGrader.Grade(start, SolverTests.s_Settings,
            new GradeOptions { MemoryBytes = memory, NodeBudget = 3_000_000, Figures = false, Threads = 4 });

        Assert.False(grade.Proven);
        Assert.Equal(stoppedBy, grade.StoppedBy);
        Assert.True(start.Replays(grade.Line, SolverTests.s_Settings, out var where), where);
    }

    // The most cards a level file may hold: every cell of a grid at the limits (14 reserve rows, 6 reserve columns).
    [Fact]
    public void The_largest_grid_the_limits_allow_is_graded_within_its_caps()
    {
        var board = SolverTests.s_Settings.BoardSize;
        var grid = new Grid(board.x + LevelLimits.c_MaxReserveColumns, board.y + LevelLimits.c_MaxReserveRows, board);
        var random = new Random(7);
        // Fills every cell, reserve included, with numbers 1 to 9 in colours 0 to 4; Next leaves
        // out its upper end.
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
                grid[x, y] = Cell.Normal(1 + random.Next(9), random.Next(5));
        var start = new Position(grid, Cell.Normal(1, 0));

        var grade = LevelGrader.Grade(start, SolverTests.s_Settings,
            new GradeOptions { MemoryBytes = 1 << 20, NodeBudget = 200_000, Threads = 2 });

        // Contains rather than Equal, because the text may also name the memory cap before the
        // node budget.
        Assert.Contains("the node budget", grade.StoppedBy);
        // A negative Best is accepted without a line to replay.
        Assert.True(grade.Best < 0 || start.Replays(grade.Line, SolverTests.s_Settings, out _));
    }
}
