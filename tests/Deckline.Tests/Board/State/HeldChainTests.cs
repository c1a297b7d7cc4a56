/*
 * Checks what a held chain answers when the pointer comes over a card: whether the card may join
 * at the end, and whether it takes the last step back. Both answers depend on the order of
 * CardChain, which the tests fill directly.
 */
using Deckline.Board;
using Deckline.Board.State;

namespace Deckline.Tests.Board.State;

public class HeldChainTests
{
    private static Card At(int x, int y)
    {
        var card = new Card();
        card.SetCoords(new Int2(x, y));
        return card;
    }

    // A chain of three cards from (0,0) through (1,1) to (2,1); the pointer then comes over the card at a cell,
    // the chain's own card where the chain runs.
    [Theory]
    [InlineData(3, 2, true, false)]
    [InlineData(3, 0, true, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(4, 1, false, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(0, 0, false, false)]
    [InlineData(2, 1, false, false)]
    public void A_card_may_join_next_to_the_last_once_and_only_the_one_before_the_last_takes_it_back(
        int x, int y, bool mayJoin, bool takesBack)
    {
        var chain = new HeldChain();
        chain.CardChain.AddRange(new[] { At(0, 0), At(1, 1), At(2, 1) });
        var card = chain.CardChain.Find(c => c.GetCoords() == new Int2(x, y)) ?? At(x, y);

        // The last card is at (2, 1), so (3, 2) and (1, 0) may join diagonally, while (4, 1) is
        // two columns away.
        Assert.Equal(mayJoin, chain.IsFreeNeighbour(card));
        Assert.Equal(takesBack, chain.IsStepBack(card));
    }

    [Fact]
    public void A_one_card_chain_has_nothing_to_take_back()
    {
        var chain = new HeldChain();
        var first = At(2, 2);
        chain.CardChain.Add(first);

        // No card stands before the only one, and that one is already in the chain.
        Assert.False(chain.IsStepBack(first));
        Assert.False(chain.IsFreeNeighbour(first));
    }
}
