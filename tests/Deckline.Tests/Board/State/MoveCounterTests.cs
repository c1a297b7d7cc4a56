using Deckline.Board.State;

namespace Deckline.Tests.Board.State;

public class MoveCounterTests
{
    // Goals 4, 6, 9: three stars within 4 moves, two within 6, one beyond; the bar empties at 9.
    [Theory]
    [InlineData(0, 3, 1f)]
    [InlineData(4, 3, 5f / 9)]
    [InlineData(5, 2, 4f / 9)]
    [InlineData(6, 2, 3f / 9)]
    [InlineData(7, 1, 2f / 9)]
    [InlineData(9, 1, 0f)]
    [InlineData(12, 1, 0f)]
    public void A_win_earns_the_stars_of_the_goals_its_moves_are_within_and_the_bar_drains_toward_the_last(
        int moves, int stars, float fill)
    {
        var counter = new MoveCounter();
        // undone moves do not count
        for (var i = 0; i < moves + 2; i++) counter.Add();
        counter.TakeBack();
        counter.TakeBack();

        Assert.Equal(fill, counter.StarFill(new Int3(4, 6, 9)), 5);
        Assert.Equal(0, counter.StarCount);
        Assert.Equal(stars, counter.Win(new Int3(4, 6, 9)));
        Assert.Equal(stars, counter.StarCount);
    }
}
