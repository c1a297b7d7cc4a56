/*
 * Tests the level of the day, which DailyLevel.Make builds from a date, the shipped recipes and
 * the solver's settings. Some tests call Make directly and compare its levels and solver results;
 * others start a whole game with a fixed today. There a saved date key decides between the day's
 * level and the authored one, and the day's stars are stored by that date, apart from campaign
 * progress.
 */
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;
using Deckline.Tests.Board;
using Deckline.Tests.Board.Rules;
using Deckline.Tests.Running;
using Deckline.UI;

namespace Deckline.Tests.Flow;

[CasesApart]
[StartsFirst]
public class DailyLevelTests
{
    private static DailyRecipes Recipes() => new ResourceCatalogue(AssetsFolder.Root).Load<DailyRecipes>(DailyRecipes.c_File)!;

    /// <summary>
    /// Holds the board and the deck card but not the goals or the solution, which are checked
    /// separately.
    /// </summary>
    private static string Text(LevelData _Level) =>
        Grid.FromLevel(_Level, SolverTests.s_Settings.BoardSize).ToText("RBGYP") + " deck " + Grid.Token(Grid.CellOf(_Level.m_DeckCard), "RBGYP");

    [Theory]
    [InlineData(2026, 12, 24)]
    [InlineData(2027, 1, 1)]
    [InlineData(2028, 2, 29)]
    public void A_date_always_makes_the_same_level_and_the_solver_checks_it(int year, int month, int day)
    {
        var date = new DateOnly(year, month, day);
        var settings = SolverTests.s_Settings;
        var first = DailyLevel.Make(date, Recipes(), "RBGYP", settings, out var result);
        var again = DailyLevel.Make(date, Recipes(), "RBGYP", settings, out var resultAgain);

        Assert.Equal(Text(first), Text(again));
        Assert.Equal(result.Best, resultAgain.Best);
        Assert.True(result.Found);
        Assert.Equal(LevelGoals.From(result.Best), first.m_MoveGoals);
        // The stored solution must be as long as the solver's best, and the replay below shows
        // that it can be played.
        Assert.Equal(result.Best, first.m_Solution.Count);
        var start = Position.Start(first, settings.BoardSize);
        Assert.True(start.Replays(first.m_Solution, settings, out var where), where);
    }

    [Fact]
    public void Different_dates_make_different_levels()
    {
        var a = DailyLevel.Make(new DateOnly(2026, 12, 24), Recipes(), "RBGYP", SolverTests.s_Settings, out _);
        var b = DailyLevel.Make(new DateOnly(2026, 12, 25), Recipes(), "RBGYP", SolverTests.s_Settings, out _);
        Assert.NotEqual(Text(a), Text(b));
    }

    [Fact]
    public void The_day_s_level_is_won_with_its_stored_solution_and_its_result_is_kept_under_its_date_only()
    {
        var date = new DateOnly(2026, 12, 24);
        var key = DailyLevel.DateKey(date);
        // The save carries campaign progress too, so that the end of the test can show it
        // untouched.
        var game = GameHarness.Start(new Dictionary<string, int>
        {
            ["TutoDone"] = 1, ["ActiveLevel"] = 2, ["Level"] = 3, ["LevelStarCount_2"] = 1, [SaveManager.c_DailyActiveSaveKey] = key,
        }, today: () => date);
        game.WaitForInput();
        var level = game.Game.CurrentLevel;
        Assert.StartsWith("day 2026-12-24", level.m_Source);
        Assert.Equal("Level of the day", ProgressionView.Instance.m_LevelText.Text);

        foreach (var move in level.m_Solution)
        {
            if (move.IsDraw)
            {
                // A draw is played by the button instead of a path. The wait also accepts SUCCESS,
                // so it does not depend on the game taking input again.
                game.Press(ProgressionView.Instance.m_DrawCardButton);
                game.WaitUntil(() => game.Game.IsInteractable || game.Phase == GamePhase.SUCCESS, what: "draw settled");
            }
            else game.Move(move.Path.ToArray());
        }

        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        // Playing exactly the stored solution meets the goals made from its length, hence three
        // stars.
        Assert.Equal(3, game.Game.StarCount);
        Assert.Equal(3, game.Store.GetInt(SaveManager.DailyStarKey(key)));
        Assert.Equal("Level of the day", SuccessView.Instance.m_LevelText.Text);
        Assert.Equal((2, 3, 1), (game.Store.GetInt("ActiveLevel"), game.Store.GetInt("Level"), game.Store.GetInt("LevelStarCount_2")));
    }

    [Fact]
    public void A_level_of_the_day_chosen_yesterday_gives_way_to_the_authored_level()
    {
        // The saved key is one day behind today, so it is passed over and ActiveLevel picks level
        // 1. Assert.Same below requires the very object held in Levels.
        var yesterday = DailyLevel.DateKey(new DateOnly(2026, 12, 23));
        var game = GameHarness.Start(new Dictionary<string, int>
        {
            ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1, [SaveManager.c_DailyActiveSaveKey] = yesterday,
        }, today: () => new DateOnly(2026, 12, 24));
        game.WaitForInput();
        Assert.Same(game.Game.Levels[1], game.Game.CurrentLevel);
    }

    [Fact]
    public void The_level_select_opens_the_day_s_level_and_shows_its_result()
    {
        var date = new DateOnly(2026, 12, 24);
        var key = DailyLevel.DateKey(date);
        // No day is chosen in this save; it only holds the day's 2 stars, which the label must
        // show before the button is pressed.
        var game = GameHarness.Start(new Dictionary<string, int>
        {
            ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1, [SaveManager.DailyStarKey(key)] = 2,
        }, today: () => date);
        game.WaitForHud();
        Assert.Contains("2 of 3", LevelsView.Instance.m_DailyLabel.Text);

        LevelsManager.Instance.OnLevelsButton();
        game.Press(LevelsView.Instance.m_DailyButton);
        game.WaitForInput();

        Assert.Equal(key, game.Store.GetInt(SaveManager.c_DailyActiveSaveKey));
        Assert.StartsWith("day 2026-12-24", game.Game.CurrentLevel.m_Source);
    }
}
