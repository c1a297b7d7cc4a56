/*
 * Drives the board through KeyPlayer, one key per frame, and checks the chain, the cursor and the
 * move count after the presses that matter. One test replays the same chain by pointer and by keys
 * and compares the boards; another lets the pointer interrupt a key chain. The last plays a level
 * of the game itself, not a fixture, until it is won. Views and the deck are reached through
 * static instances, so what one game shows must be read before the next one starts.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Tests.Board;

/// <summary>The board played with the arrows, Space, Enter and Esc, and mixed with the pointer.</summary>
public sealed class KeyboardPlayTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // The deck card is a red 1; the diagonal 1R -> 2R and up to the red 3 and down to the green 3 turn every way.
    private static FixtureAssets Assets() => FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
        FixtureAssets.Board("4G 3R 5G .  .  .", "3B 2R 3G .  .  .", "1R 6B 3G 4B 5B 6B"))));

    /// <summary>
    /// Red 1, red 2, red 3, green 3: the first two links go up by one within the colour, the last
    /// keeps the value and changes the colour.
    /// </summary>
    private static readonly Int2[] s_Chain = { new(0, 0), new(1, 1), new(1, 2), new(2, 1) };

    [Fact]
    public void A_chain_built_by_keys_leaves_the_board_a_pointer_drag_of_the_same_chain_leaves()
    {
        using var assets = Assets();
        var byPointer = GameHarness.Start(s_Store, assets.Root);
        byPointer.WaitForInput();
        byPointer.Move(s_Chain);
        // The board and the deck card are read now, because Deck.Instance is shared and is read
        // again for the second game below.
        var pointerBoard = BoardText.Read(byPointer.Game);
        var pointerDeck = GameManager.CellOf(Deck.Instance.GetActiveCard());

        var byKeys = GameHarness.Start(s_Store, assets.Root);
        byKeys.WaitForInput();
        new KeyPlayer(byKeys).Move(s_Chain);

        Assert.Equal(pointerBoard, BoardText.Read(byKeys.Game));
        Assert.Equal(pointerDeck, GameManager.CellOf(Deck.Instance.GetActiveCard()));
        Assert.Equal(1, byKeys.Game.MoveCount);
        BoardText.AssertCardsMatchSlots(byKeys.Game, new Int2(6, 7), settled: true);
    }

    [Fact]
    public void The_cursor_adds_a_card_that_may_follow_passes_over_one_that_may_not_and_takes_back_the_last_when_it_returns()
    {
        using var assets = Assets();
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var keys = new KeyPlayer(game);
        keys.MoveCursorTo(new Int2(0, 0));
        Assert.True(game.Game.IsKeyCursorShown);
        keys.Press(GameKey.Space);
        Assert.True(game.Game.IsChaining);

        keys.Press(GameKey.Right); // a blue 6 cannot follow the red 1
        Assert.Single(game.Game.CardChain);
        // The cursor stands on the skipped blue 6 at (1, 0), so Up leads to (1, 1). The red 2
        // there is accepted because it touches the last chained card at (0, 0); the cell the
        // cursor came from does not count.
        keys.Press(GameKey.Up); // the red 2 beside the red 1, diagonally
        Assert.Equal(2, game.Game.CardChain.Count);
        keys.Press(GameKey.DownLeft); // back onto the red 1
        Assert.Single(game.Game.CardChain);
        // Taking back the red 2 removes its link too: one card leaves one link.
        Assert.Single(game.Game.Links);

        // Escape opens the pause menu when no chain is held. Here it must only drop the chain,
        // hence the check that the menu stays hidden.
        keys.Press(GameKey.Escape);
        Assert.False(game.Game.IsChaining);
        Assert.Empty(game.Game.CardChain);
        Assert.False(PauseView.Instance.IsVisible());
        Assert.Equal(0, game.Game.MoveCount);
    }

    [Fact]
    public void Space_on_a_card_that_does_not_match_the_deck_starts_nothing_and_Enter_commits_like_Space()
    {
        using var assets = Assets();
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var keys = new KeyPlayer(game);
        // (1, 0) is the blue 6, which shares neither colour nor value with the red 1 on the deck.
        keys.MoveCursorTo(new Int2(1, 0));
        keys.Press(GameKey.Space);
        Assert.False(game.Game.IsChaining);

        keys.Move(new[] { new Int2(0, 0), new Int2(1, 1) }, GameKey.Enter);
        Assert.Equal(1, game.Game.MoveCount);
    }

    [Fact]
    public void Pressing_the_pointer_during_a_key_chain_drops_it_and_the_pointer_chain_plays()
    {
        using var assets = Assets();
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var keys = new KeyPlayer(game);
        keys.MoveCursorTo(new Int2(0, 0));
        keys.Press(GameKey.Space);
        keys.Press(GameKey.UpRight);
        Assert.Equal(2, game.Game.CardChain.Count);

        // The drag covers the two cells the keys hold and one more. A single counted move shows
        // that the key chain was dropped, not committed.
        game.Move(new Int2(0, 0), new Int2(1, 1), new Int2(1, 2));
        Assert.Equal(1, game.Game.MoveCount);
        Assert.False(game.Game.IsKeyCursorShown);
        // The last card of a chain becomes the deck's active card: here the red 3 from (1, 2).
        Assert.Equal(new Cell(CardType.NORMAL, 3, 0), GameManager.CellOf(Deck.Instance.GetActiveCard()));
    }

    [Fact]
    public void A_whole_level_is_won_with_keys_only()
    {
        // No asset root is passed, so the game loads its own levels and starts at index 2.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 2, ["Level"] = 2 });
        game.WaitForHud();
        var keys = new KeyPlayer(game);
        for (var moves = 0; game.Phase != GamePhase.SUCCESS; moves++)
        {
            // Bounds the loop if the level cannot be won. Draws count towards the 80 too, since
            // continue still runs the increment.
            Assert.True(moves < 80, "the level is not won within 80 moves");
            var plan = game.PlanChain();
            if (plan.Count == 0)
            {
                // An empty plan means that no chain was found, so a card is drawn to change what
                // may start one.
                keys.Press(GameKey.D);
                game.WaitUntil(() => game.Game.IsInteractable || game.Phase == GamePhase.SUCCESS, what: "draw resolved");
                continue;
            }
            keys.Move(plan);
        }
        // The win is reported before the panel takes input, so Enter has to wait for it. It then
        // leads on from level 2 to level 3.
        game.WaitUntil(() => SuccessView.Instance.m_Group.Interactable, 300, "success panel shown");
        keys.Press(GameKey.Enter);
        game.WaitForInput();
        Assert.Equal(3, game.Game.CurrentLevelIndex);
    }
}
