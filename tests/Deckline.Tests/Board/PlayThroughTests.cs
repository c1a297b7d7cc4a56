/*
 * Plays the level at index 1 through to a win, chaining whatever PlanChain offers and drawing a
 * card when it offers nothing, then compares the saved progress with the game's own result.
 */
using Deckline.Flow;

namespace Deckline.Tests.Board;

public class PlayThroughTests
{
    [Fact]
    public void Dragging_chains_until_the_board_is_empty_wins_and_saves_progress()
    {
        var game = GameHarness.Start();
        game.WaitForInput();
        Assert.Equal(1, game.Game.CurrentLevelIndex);

        for (var moves = 0; game.Phase != GamePhase.SUCCESS; moves++)
        {
            // Without this cap, a plan that never clears the board would loop forever.
            Assert.True(moves < 200, "level not cleared in 200 moves");
            var path = game.PlanChain();
            if (path.Count == 0)
            {
                game.Press(Deckline.UI.ProgressionView.Instance.m_DrawCardButton);
                game.WaitForInput();
                continue;
            }
            game.Move(path.ToArray());
        }

        Assert.True(game.Game.IsGridEmpty());
        var stars = game.Store.GetInt("LevelStarCount_1");
        Assert.InRange(stars, 1, 3);
        Assert.Equal(game.Game.StarCount, stars);
        Assert.Equal(2, game.Store.GetInt("Level"));
    }
}
