using Deckline.Board.State;

namespace Deckline.Tests.Board.State;

public class KeyCursorTests
{
    // On a 3 x 2 board, from the bottom-left cell, a walk of steps: "R" right, "U" up, "D" down, "L" left, "E" up and
    // right. Each step writes where the cursor stands, or "=" when the edge kept it in place.
    [Theory]
    [InlineData("L D", "= =")]
    [InlineData("R R R", "1,0 2,0 =")]
    [InlineData("U U D", "0,1 = 0,0")]
    // a diagonal against an edge slides along it
    [InlineData("E E E", "1,1 2,1 =")]
    [InlineData("R R E", "1,0 2,0 2,1")]
    public void The_cursor_walks_the_board_and_stops_at_its_edges(string steps, string stands)
    {
        var moves = new Dictionary<string, Int2> { ["R"] = new(1, 0), ["L"] = new(-1, 0), ["U"] = new(0, 1), ["D"] = new(0, -1), ["E"] = new(1, 1) };
        var cursor = new KeyCursor();

        var seen = steps.Split(' ').Select(s => cursor.TryStep(moves[s], new Int2(3, 2)) ? $"{cursor.CursorCoords.x},{cursor.CursorCoords.y}" : "=");

        Assert.Equal(stands, string.Join(" ", seen));
        Assert.False(cursor.IsShown);
    }
}
