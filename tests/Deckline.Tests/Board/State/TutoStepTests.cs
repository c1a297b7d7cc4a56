/*
 * Checks which cell may start a tutorial chain and which chain lengths are cut, on a TutoStep
 * given its path directly, with no board.
 */
using Deckline.Board.State;

namespace Deckline.Tests.Board.State;

public class TutoStepTests
{
    // A step whose chain runs (0,0), (1,0), (2,1); a chain pressed on a cell, let go at some length.
    [Theory]
    [InlineData(0, 0, 3, true, false)]
    [InlineData(0, 0, 2, true, true)]
    [InlineData(0, 0, 1, true, true)]
    [InlineData(1, 0, 3, false, false)]
    [InlineData(2, 1, 3, false, false)]
    [InlineData(5, 5, 3, false, false)]
    public void Only_the_path_first_cell_starts_the_chain_and_a_chain_short_of_its_end_is_cut(
        int x, int y, int length, bool mayStart, bool isCut)
    {
        var step = new TutoStep();
        step.SetTutoSlots(new List<Int2> { new(0, 0), new(1, 0), new(2, 1) });

        Assert.Equal(mayStart, step.MayStart(new Int2(x, y)));
        // IsCut sees the length alone, not the pressed cell: against three slots, 1 and 2 are cut
        // and 3 is not.
        Assert.Equal(isCut, step.IsCut(length));
    }

    [Fact]
    public void Before_the_lesson_names_a_path_no_cell_starts_a_chain()
    {
        // SetTutoSlots is deliberately not called, so there is no first cell to match.
        Assert.False(new TutoStep().MayStart(new Int2(0, 0)));
    }
}
