/*
 * Compares the card shown on the draw button with the card the next draw really puts on the board.
 * The test reads the preview, takes a snapshot of the cells, presses the button and looks for the
 * one cell that changed. Both ends of the preview's life are covered: it follows draws and chains,
 * and it is empty and hidden when no draw is possible.
 */
using Deckline.Rules;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

public class DrawPreviewTests
{
    /// <summary>
    /// The level played is also the highest unlocked, and the tutorial counts as done.
    /// </summary>
    private static Dictionary<string, int> AtLevel(int level) => new() { ["TutoDone"] = 1, ["ActiveLevel"] = level, ["Level"] = level };

    /// <summary>
    /// Cells come column by column in a fixed order, so two readings can be compared by index.
    /// </summary>
    private static List<(int X, int Y, Cell Card)> Cells(GameHarness game)
    {
        var cells = game.Game.ReadBoard();
        return Enumerable.Range(0, cells.GetLength(0)).SelectMany(x => Enumerable.Range(0, cells.GetLength(1)).Select(y => (x, y, cells[x, y]))).ToList();
    }

    // Shipped levels of several shapes: a small board, a draw before the first chain, reserve rows, the fullest boards.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(36)]
    [InlineData(40)]
    [InlineData(43)]
    public void The_card_on_the_draw_button_is_the_card_the_next_draw_brings_after_draws_and_chains(int level)
    {
        var game = GameHarness.Start(AtLevel(level));
        var preview = ProgressionView.Instance.m_DrawPreview;
        for (var turn = 0; turn < 4; turn++)
        {
            game.WaitForHud();
            if (turn == 2)
            {
                // a chain changes the board and the deck card: the face follows
                var chain = game.PlanChain();
                // PlanChain may find nothing, in which case the turn goes on with a plain draw. A
                // chain that empties the board ends the test, as there is no further draw to
                // check.
                if (chain.Count > 0) game.Move(chain.ToArray());
                if (game.Game.IsGridEmpty()) return;
                game.WaitForHud();
            }
            if (!game.Game.CanDraw)
            {
                Assert.Null(preview.Shown);
                Assert.False(preview.Owner.ActiveInHierarchy);
                return;
            }
            // Read before the press, because the preview moves on to the following card once this
            // one is drawn.
            var shown = preview.Shown;
            Assert.NotNull(shown);
            Assert.True(preview.Owner.ActiveInHierarchy);
            var before = Cells(game);
            game.Press(ProgressionView.Instance.m_DrawCardButton);
            game.WaitForInput();
            // Exactly one cell may differ, so the draw must not move or change the cards already
            // lying there.
            var added = Cells(game).Where((c, i) => c.Card != before[i].Card).ToList();
            Assert.Single(added);
            Assert.Equal(shown, added[0].Card);
        }
    }

    [Fact]
    public void A_full_board_has_nothing_to_draw_and_the_button_shows_no_card()
    {
        // Fills all 6 x 7 cells with values from 1 to 9. For x = 1 and y = 2 the value is 1 + 3 =
        // 4 and the letter is at index 4, giving 4P.
        var rows = Enumerable.Range(0, 7).Select(y => string.Join(' ', Enumerable.Range(0, 6).Select(x => $"{1 + (x + y) % 9}{"RBGYP"[(x * 2 + y) % 5]}"))).ToArray();
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 }, FixtureAssets.Board(rows))));
        var game = GameHarness.Start(AtLevel(0), assets.Root);
        game.WaitForHud();

        Assert.False(game.Game.CanDraw);
        Assert.Null(ProgressionView.Instance.m_DrawPreview.Shown);
        Assert.False(ProgressionView.Instance.m_DrawPreview.Owner.ActiveInHierarchy);
    }
}
