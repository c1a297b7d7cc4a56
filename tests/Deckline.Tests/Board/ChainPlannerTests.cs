/*
 * Plans a chain twice on a board where every card matches, then checks that the path is long,
 * repeats no cell, moves between neighbours and allocates little.
 */
using Deckline.Platform;
using Deckline.Rules;

namespace Deckline.Tests.Board;

public class ChainPlannerTests
{
    /// <summary>
    /// Numbers run from 1 to 9 along the diagonals and the colour is 0 throughout, so any neighbour
    /// can follow.
    /// </summary>
    private static Cell[,] OneColour(int columns, int rows)
    {
        var cells = new Cell[columns, rows];
        for (var x = 0; x < columns; x++)
            for (var y = 0; y < rows; y++) cells[x, y] = new Cell(CardType.NORMAL, 1 + (x + y) % 9, 0);
        return cells;
    }

    [Fact]
    public void On_a_large_one_colour_board_the_plan_is_a_path_of_neighbours_and_its_search_does_not_copy_every_longer_path()
    {
        var board = OneColour(15, 20);
        var deck = new Cell(CardType.NORMAL, 5, 0);
        var planner = new ChainPlanner();
        // Only the second call is measured, which leaves out what the first allocates once.
        planner.Plan(board, deck);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var path = planner.Plan(board, deck);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(path.Count > 100, $"a path of {path.Count} cards on a board where every card matches");
        Assert.Equal(path.Count, path.Distinct().Count());
        // The larger axis distance must be 1, so diagonal steps pass.
        for (var i = 1; i < path.Count; i++)
            Assert.Equal(1, Math.Max(Math.Abs(path[i].x - path[i - 1].x), Math.Abs(path[i].y - path[i - 1].y)));
        // the board's own bookkeeping and one copy of the answer: a few kilobytes, not one list per new best
        Assert.True(allocated < 16 * 1024, $"{allocated} bytes allocated by one plan");
    }
}
