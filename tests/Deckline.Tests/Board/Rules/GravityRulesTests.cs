/*
 * Runs the settling cases of GravityTests through the rules alone: each text is parsed as a level,
 * dealt into a grid and settled once, and the grid's text must equal the one the case expects.
 */
using Deckline.Platform;
using Deckline.Rules;
using Deckline.Rules.Levels;

namespace Deckline.Tests.Board.Rules;

public class GravityRulesTests
{
    private const string c_Letters = "RBGYP";

    [Theory]
    [MemberData(nameof(GravityTests.Settlings), MemberType = typeof(GravityTests))]
    public void The_rules_settle_a_board_as_the_scene_does(int boardRows, string before, string after)
    {
        // Only the width is read from the text; the case gives the board's height.
        var board = new Int2(BoardText.SizeOf(before).x, boardRows);
        var file = new LevelFile { order = 1, deck = "1R", goals = new[] { 1, 2, 3 }, rows = BoardText.Rows(before) };
        var errors = new List<string>();
        var level = LevelParser.Parse(file, "table", c_Letters, board, errors) ?? throw new Xunit.Sdk.XunitException(string.Join("; ", errors));
        var grid = Grid.FromLevel(level, board);

        Gravity.Settle(grid);

        Assert.Equal(after, grid.ToText(c_Letters));
    }
}
