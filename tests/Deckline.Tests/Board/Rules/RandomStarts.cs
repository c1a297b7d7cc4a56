using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

/// <summary>
/// Random positions for the solver's checks: up to three reserve rows, holes, a few jokers, and colours that own
/// their numbers (as the generated levels have them, where a drawn card is the only bridge between two families)
/// or any numbers and colours. A chance of 0 or 1 draws no number, so each caller's boards stay what its seeds gave.
/// </summary>
internal static class RandomStarts
{
    public static Position Make(Random random, Int2 board, double extraColumn, double colourOwns, int maxColours, double fillSpread)
    {
        var columns = board.x + (extraColumn > 0 && random.NextDouble() < extraColumn ? 1 : 0);
        var grid = new Grid(columns, board.y + random.Next(0, 4), board);
        var owns = colourOwns >= 1 || (colourOwns > 0 && random.NextDouble() < colourOwns);
        var colours = random.Next(2, maxColours + 1);
        var fill = 0.5 + random.NextDouble() * fillSpread;
        Cell Card()
        {
            if (random.NextDouble() < 0.04) return Cell.Joker;
            var colour = random.Next(colours);
            return Cell.Normal(owns ? 1 + colour * 2 + random.Next(2) : 1 + random.Next(6), colour);
        }
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
                if (random.NextDouble() < fill) grid[x, y] = Card();
        return new Position(grid, Card());
    }
}
