/*
 * Checks the count that tells when a move's cards are all down: Begin starts it afresh, Launch
 * adds a card, and Land takes one off, answering true only for the last.
 */
using Deckline.Board.State;

namespace Deckline.Tests.Board.State;

public class CardsInFlightTests
{
    [Theory]
    [InlineData(1, "+")]
    [InlineData(3, "--+")]
    [InlineData(4, "---+")]
    public void Only_the_landing_of_the_last_card_launched_completes_the_move(int launched, string landings)
    {
        var cards = new CardsInFlight();
        // what an earlier move left in the air does not count
        cards.Launch();
        cards.Launch();
        cards.Begin();
        for (var i = 0; i < launched; i++) cards.Launch();

        Assert.False(cards.IsEmpty);
        // Land runs once per launched card, in order, so three cards give "--+".
        Assert.Equal(landings, string.Concat(Enumerable.Range(0, launched).Select(_ => cards.Land() ? "+" : "-")));
    }

    [Fact]
    public void A_move_that_launches_nothing_is_complete_at_once()
    {
        var cards = new CardsInFlight();
        cards.Launch();
        cards.Begin();

        Assert.True(cards.IsEmpty);
    }
}
