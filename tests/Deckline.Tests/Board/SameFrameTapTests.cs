/*
 * Taps one matching card, with the pointer's own single-frame tap or the gesture helper's, and
 * expects one move either way.
 */
using Deckline.Board;
using Deckline.Flow;

namespace Deckline.Tests.Board;

public class SameFrameTapTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_matching_card_commits_a_one_card_move_however_quick(bool insideOneFrame)
    {
        var game = GameHarness.Start();
        game.WaitForInput();
        // The first cell of a planned chain matches the deck card, so it is a legal move alone.
        var cell = game.PlanChain()[0];
        var card = game.Game.GetSlotCard(cell)!;
        var at = game.ScreenOf(cell);
        if (insideOneFrame) game.Pointer.Tap(at);
        else ChainGesture.Tap(game.Pointer, at);
        game.WaitUntil(() => game.Pointer.Pending == 0, what: "tap played");
        game.Frames(1);
        game.WaitUntil(() => game.Game.IsInteractable || game.Phase == GamePhase.SUCCESS, what: "move resolved");

        Assert.Equal(1, game.Game.MoveCount);
        Assert.Same(card, Deck.Instance.GetActiveCard());
        // Gravity may have refilled the slot, so it need not be empty.
        Assert.NotSame(card, game.Game.GetSlotCard(cell));
    }
}
