using Deckline.Board.State;

namespace Deckline.Tests.Board.State;

public class MoveHistoryTests
{
    // A script over a level that starts on board "a": "+x" records a move that leaves board x, "<" undoes, ">" redoes.
    // Each undo or redo writes the board it restores, or "-" when it is refused.
    [Theory]
    [InlineData("< >", "- -", false, false)]
    [InlineData("+b +c < <", "b a", false, true)]
    [InlineData("+b +c < < <", "b a -", false, true)]
    [InlineData("+b +c < < > >", "b a b c", true, false)]
    [InlineData("+b +c < < > > >", "b a b c -", true, false)]
    // a new move forgets what was undone
    [InlineData("+b +c < +d >", "b -", true, false)]
    [InlineData("+b +c < +d < <", "b b a", false, true)]
    [InlineData("+b < > < >", "a b a b", true, false)]
    public void Undo_takes_moves_back_down_to_the_first_board_and_redo_plays_them_again_until_a_new_move(
        string script, string restored, bool canUndo, bool canRedo)
    {
        var history = new MoveHistory<string>();
        history.Start("a");
        var seen = new List<string>();
        foreach (var step in script.Split(' '))
        {
            if (step[0] == '+') history.Record(step[1..]);
            else seen.Add((step == "<" ? history.TryUndo(out var board) : history.TryRedo(out board)) ? board : "-");
        }

        Assert.Equal(restored, string.Join(" ", seen));
        Assert.Equal(canUndo, history.CanUndo);
        Assert.Equal(canRedo, history.CanRedo);
    }

    [Fact]
    public void A_new_level_forgets_the_last_one_moves_and_its_undone_moves()
    {
        var history = new MoveHistory<string>();
        history.Start("a");
        history.Record("b");
        history.Record("c");
        Assert.True(history.TryUndo(out _));

        history.Start("x");

        Assert.Equal(1, history.Count);
        Assert.False(history.CanUndo);
        Assert.False(history.CanRedo);
    }
}
