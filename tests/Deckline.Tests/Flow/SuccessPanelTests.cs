/*
 * Wins one small level three times and checks the success panel's texts along with the saved
 * numbers. Win plays the level either as one chain or card by card and returns the moves it made,
 * which decides the stars. The three wins build on each other in a single game: a poor one sets
 * the first best, a perfect one beats it, and a second poor one must leave it alone.
 */
using Deckline.Flow;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>What the success panel says, and the best result ever that it keeps beside the level's stars.</summary>
public class SuccessPanelTests
{
    // Goals (2, 3, 6): three stars up to 2 moves, two up to 3, one beyond.
    private const string c_Reds = "1R 2R 3R | 4R 5R 6R";

    /// <summary>
    /// Expects a freshly dealt board and returns with the success phase reached when playing card
    /// by card. The chained way returns 1 without looking at the phase.
    /// </summary>
    private static int Win(GameHarness game, bool oneByOne)
    {
        game.WaitForInput();
        var moves = 0;
        if (!oneByOne)
        {
            game.Move(new Int2(0, 0), new Int2(1, 0), new Int2(2, 0), new Int2(2, 1), new Int2(1, 1), new Int2(0, 1));
            return 1;
        }
        while (game.Phase != GamePhase.SUCCESS)
        {
            // Takes the first filled cell, row by row: i = 4 is (1,1). The board is searched again
            // for each move, since cards may have shifted. If it were empty without the phase
            // being SUCCESS, First would throw rather than loop for ever.
            var cell = Enumerable.Range(0, 6).Select(i => new Int2(i % 3, i / 3)).First(c => game.Game.GetSlotCard(c) != null);
            game.Move(cell);
            moves++;
        }
        return moves;
    }

    [Fact]
    public void The_panel_says_the_moves_the_stars_the_goals_in_words_and_the_best_result_ever()
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("a.json", BoardText.Level(c_Reds, goals: new[] { 2, 3, 6 })));
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 }, assets.Root);
        var view = SuccessView.Instance;

        Assert.Equal(6, Win(game, oneByOne: true));
        // Six moves are beyond both limits, 2 and 3, which leaves one star.
        Assert.Equal("6 moves · 1 star", view.m_ResultText.Text);
        Assert.Equal("3 stars: 2 moves or fewer\n2 stars: 3 moves or fewer\n1 star: any number of moves", view.m_GoalsText.Text);
        Assert.Equal("New best: 1 star · 6 moves", view.m_BestText.Text);
        Assert.Equal((1, 6), (game.Store.GetInt("LevelBestStars_0"), game.Store.GetInt("LevelBestMoves_0")));
        Assert.Equal(1, game.Store.GetInt(SaveManager.StarKey(0)));

        game.Press(game.Host.Scene!.FindFirst<SuccessView>()!.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "RestartButton")!);
        Assert.Equal(1, Win(game, oneByOne: false));
        // The panel is looked up again after the restart instead of being read through the earlier
        // view variable. Both nouns are checked too: "1 move" here, "1 star" in the first result.
        Assert.Equal("1 move · 3 stars", SuccessView.Instance.m_ResultText.Text);
        Assert.Equal("New best: 3 stars · 1 move", SuccessView.Instance.m_BestText.Text);

        // a worse win leaves the best as it was; the level's own star key follows the last win as before
        game.Press(SuccessView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "RestartButton")!);
        Assert.Equal(6, Win(game, oneByOne: true));
        Assert.Equal("Best ever: 3 stars · 1 move", SuccessView.Instance.m_BestText.Text);
        Assert.Equal((3, 1), (game.Store.GetInt("LevelBestStars_0"), game.Store.GetInt("LevelBestMoves_0")));
        Assert.Equal(1, game.Store.GetInt(SaveManager.StarKey(0)));
    }
}
