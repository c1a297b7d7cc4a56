/*
 * Checks what is read from and written to the saved integers: the lesson flag, the highest
 * unlocked level and the stars of a level. Each test fills a store, starts a game from it and
 * either reads the resulting state or wins a level and looks at the store again. The star and
 * unlock tests play on eight tiny two-card levels, where the number of moves, and so of stars, is
 * chosen by chaining the cards or taking them singly.
 */
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Tests.Board;

namespace Deckline.Tests.Flow;

public class SavedProgressTests
{
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(1, 0, true)]
    // Later levels already unlocked (a developer's skip) do not make the first level's lesson done.
    [InlineData(2, 3, false)]
    public void Only_TutoDone_1_counts_as_the_lesson_done(int? tutoDone, int unlocked, bool done)
    {
        var store = new Dictionary<string, int> { ["ActiveLevel"] = 0, ["Level"] = unlocked };
        // A null leaves the key out altogether, which is a different case from a stored 0.
        if (tutoDone is { } value) store["TutoDone"] = value;
        var game = GameHarness.Start(store);
        game.WaitForInput();

        Assert.Equal(done, SaveManager.Instance.IsTutoDone());
        Assert.Equal(!done, game.Game.IsTuto);
        // The board waits for the lesson's steps exactly when the lesson gives them.
        Assert.Equal(!done, game.Host.Scene!.FindFirst<TutoManager>()!.IsTuto);
        // The save, the board and the lesson must agree; if they did not, the board could wait for
        // steps that no lesson gives.
        Assert.Equal(!done, game.Game.TutoSlots.Count > 0);
    }

    // Eight levels of two red cards: chaining both is one move and three stars, taking them one by one is
    // two moves and one star.
    private static FixtureAssets EightLevels() => FixtureAssets.Create(new Int2(2, 1),
        Enumerable.Range(0, 8).Select(i => ($"level_{i}.json", BoardText.Level("1R 2R", order: i, goals: new[] { 1, 1, 5 }))).ToArray());

    private static readonly Int2 s_Left = new(0, 0), s_Right = new(1, 0);

    private static void WinWithThreeStars(GameHarness game)
    {
        game.WaitForInput();
        game.Move(s_Left, s_Right);
        Assert.Equal(GamePhase.SUCCESS, game.Phase);
    }

    [Fact]
    public void A_level_keeps_the_stars_of_its_latest_win_under_its_own_key()
    {
        using var assets = EightLevels();
        // Level 7 is the last of the eight, counted from zero.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 7, ["Level"] = 7 }, assets.Root);
        Assert.Equal("LevelStarCount_7", SaveManager.StarKey(7));
        Assert.Equal(0, SaveManager.Instance.GetLevelStarCount(7));

        WinWithThreeStars(game);
        Assert.Equal(3, game.Store.GetInt("LevelStarCount_7"));

        game.Host.LoadScene(GameScene.c_Name);
        game.Frames(1);
        game.WaitForInput();
        // Two single-card moves pass both the three-star and the two-star limit of 1, so this win
        // earns one star and must overwrite the stored 3.
        game.Move(s_Left);
        game.Move(s_Left);
        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        Assert.Equal(1, game.Store.GetInt("LevelStarCount_7"));
    }

    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(1, 3, 3)]
    public void Winning_the_highest_unlocked_level_unlocks_the_next_one(int active, int highest, int highestAfter)
    {
        using var assets = EightLevels();
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = active, ["Level"] = highest }, assets.Root);

        WinWithThreeStars(game);

        Assert.Equal(highestAfter, game.Store.GetInt("Level"));
        Assert.Equal(3, game.Store.GetInt(SaveManager.StarKey(active)));
        // Looks through the star keys of all eight levels, so a win that also wrote a star count
        // for a neighbour would fail.
        Assert.Equal(new[] { SaveManager.StarKey(active) },
            Enumerable.Range(0, 8).Select(SaveManager.StarKey).Where(game.Store.HasKey));
    }
}
