/*
 * Checks undoing moves and drawing a card, by button and by key, including the times when the
 * buttons must refuse. The tests load a small board from text, take a Snapshot of board and deck
 * card, act, and compare a later Snapshot with it. The move count is not part of the Snapshot and
 * is checked beside it. Button checks come after WaitForHud, because during the deal the buttons
 * are off.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

public class UndoAndDrawTests
{
    /// <summary>
    /// The lesson has to count as done, since it hides the undo and draw buttons.
    /// </summary>
    private static readonly Dictionary<string, int> s_Played = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };


    /// <summary>
    /// Turns board and deck card into text, so two snapshots are equal when their contents are.
    /// Rows run from y = 0 upwards, parted by "|", with the cells of a row parted by commas.
    /// </summary>
    private static (string Board, string Deck) Snapshot(GameHarness game)
    {
        var cells = game.Game.ReadBoard();
        var text = string.Join("|", Enumerable.Range(0, cells.GetLength(1)).Select(y =>
            string.Join(",", Enumerable.Range(0, cells.GetLength(0)).Select(x => cells[x, y].ToString()))));
        return (text, GameManager.CellOf(Deck.Instance.GetActiveCard()).ToString());
    }

    [Fact]
    public void Two_moves_then_two_undos_restore_the_loaded_board_and_a_third_undo_does_nothing()
    {
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
            FixtureAssets.Board("4G 5G .  .  .  .", "3B 3G 2R .  .  .", "1R 2R 3R 4B 5B 6B"))));
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForInput();
        var loaded = Snapshot(game);
        var back = ProgressionView.Instance.m_BackButton;
        game.WaitForHud();

        // nothing to undo yet: Undo shows it cannot be pressed, and a tap does nothing
        Assert.False(back.Interactable);
        // Told not to wait, because with no move made the button would not become usable.
        game.Press(back, waitUntilUsable: false);
        Assert.Equal(0, game.Game.MoveCount);
        Assert.Equal(loaded, Snapshot(game));

        game.Move(new Int2(0, 0), new Int2(1, 0));
        Assert.True(back.Interactable);
        var afterFirst = Snapshot(game);
        // Plays just the first cell of the planned chain, so the second move takes a single card
        // and the first took two.
        game.Move(game.PlanChain()[0]);
        Assert.Equal(2, game.Game.MoveCount);

        game.Press(back);
        Assert.Equal(1, game.Game.MoveCount);
        Assert.Equal(afterFirst, Snapshot(game));
        game.Press(back);
        Assert.Equal(0, game.Game.MoveCount);
        Assert.Equal(loaded, Snapshot(game));
        Assert.False(back.Interactable);
        // The third undo comes by key, the other way in, and must find nothing to take back
        // either.
        game.Host.Keyboard.Press(GameKey.Z);
        game.Frames(2);
        Assert.Equal(0, game.Game.MoveCount);
        Assert.Equal(loaded, Snapshot(game));

        // Restored cards behave like dealt ones: face up, no dark filter, and the deck card out of reach.
        var deck = Deck.Instance.GetActiveCard()!;
        Assert.False(deck.m_Collider.Enabled);
        Assert.Equal(Deck.Instance.m_CardScaleFactor, deck.Transform.LocalScale.x, 3);
        // The loaded bottom row holds six cards, so after the undos none of these cells is empty.
        Assert.All(Enumerable.Range(0, 6).Select(x => game.Game.GetSlotCard(new Int2(x, 0))!), c => Assert.False(c.IsDarkened));
        Assert.Equal("0", ProgressionView.Instance.m_MoveCountText.Text);
    }

    [Fact]
    public void A_drawn_card_lands_in_the_lowest_free_cell_can_start_a_chain_costs_a_move_and_undo_takes_it_back()
    {
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
            FixtureAssets.Board("9P .  .  .  .  .", "8P .  .  .  .  .", "7G 6B .  .  .  ."))));
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForInput();
        var before = Snapshot(game);
        var draw = ProgressionView.Instance.m_DrawCardButton;

        game.Press(draw);
        game.WaitForInput();

        Assert.Equal(1, game.Game.MoveCount);
        Assert.Equal("1", ProgressionView.Instance.m_MoveCountText.Text);
        // Free cells next to a card: (1,1) above the 6B in column 1, and (2,0) in column 2.
        var drawn = new[] { new Int2(1, 1), new Int2(2, 0) }.Select(game.Game.GetSlotCard).Single(c => c != null)!;
        var cell = drawn.GetCoords();
        // The card must have arrived at its slot, not merely been assigned to it while still on
        // its way.
        Assert.Equal(game.Game.GetSlot(cell.x, cell.y).m_Pos, drawn.Transform.Position);
        // The draw has to give a card that can follow the deck card, or the paid move would not
        // open a chain.
        Assert.True(game.Game.CanChainCard(Deck.Instance.GetActiveCard(), drawn));

        game.Press(ProgressionView.Instance.m_BackButton);
        Assert.Equal(0, game.Game.MoveCount);
        Assert.Equal(before, Snapshot(game));
    }

    [Fact]
    public void A_full_board_ignores_the_draw_button()
    {
        // Four cards on a 2 by 2 board leave no free cell.
        using var assets = FixtureAssets.Create(new Int2(2, 2), ("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 }, "1B 2B", "3G 4G")));
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForHud();
        var before = Snapshot(game);

        // with no cell to draw into, the button shows it cannot be pressed, and a tap does nothing
        Assert.False(ProgressionView.Instance.m_DrawCardButton.Interactable);
        game.Press(ProgressionView.Instance.m_DrawCardButton, waitUntilUsable: false);

        Assert.Equal(0, game.Game.MoveCount);
        // A refused draw must not leave the board locked as if a move were under way.
        Assert.True(game.Game.IsInteractable);
        Assert.Equal(before, Snapshot(game));
    }

    [Fact]
    public void Keys_press_the_same_buttons_but_only_when_they_are_usable()
    {
        // This board has free cells, so when D does nothing below it is not for lack of room.
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
            FixtureAssets.Board("9P .  .  .  .  .", "8P .  .  .  .  .", "7G 6B .  .  .  ."))));
        var game = GameHarness.Start(s_Played, assets.Root);

        // During the deal the buttons are off: D does nothing.
        game.Host.Keyboard.Press(GameKey.D);
        game.Frames(1);
        Assert.Equal(0, game.Game.MoveCount);

        game.WaitForHud();
        game.Host.Keyboard.Press(GameKey.D);
        game.Frames(1);
        Assert.Equal(1, game.Game.MoveCount);
        game.WaitForInput();
        // Undoes the draw, bringing the count back to 0, so a D that got through behind the level
        // select would show as 1.
        game.Host.Keyboard.Press(GameKey.Z);
        game.Frames(1);
        Assert.Equal(0, game.Game.MoveCount);

        // With the level select open, the HUD's buttons are covered: undo and draw keys do nothing, Esc closes it.
        game.Host.Keyboard.Press(GameKey.L);
        // Waits until the level select is usable, so that the next D meets a panel that is fully
        // open.
        game.WaitUntil(() => LevelsView.Instance.m_Group.Interactable, what: "level select shown");
        game.Host.Keyboard.Press(GameKey.D);
        game.Frames(1);
        Assert.Equal(0, game.Game.MoveCount);
        game.Host.Keyboard.Press(GameKey.Escape);
        game.Frames(1);
        Assert.False(LevelsView.Instance.IsVisible());
    }
}
