/*
 * Runs the switch from the campaign to endless levels through a real game and its asset folder.
 * Each test starts at a chosen level index, listens to the host's event feed, and checks the level
 * the player gets. One test lets the generator finish within its recipe. The other sets a recipe
 * it cannot meet in time, so the level comes from the pool instead.
 */
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow.Endless;

public sealed class MadeEndlessFlowTests : IDisposable
{
    /// <summary>
    /// Folders made by the running test, kept because a game is handed only the root path and reads
    /// from it until the test ends.
    /// </summary>
    private readonly List<FixtureAssets> _assets = new();

    public void Dispose()
    {
        foreach (var assets in _assets) assets.Dispose();
    }

    /// <summary>
    /// The folder is noted for Dispose before its path is handed out, so it is removed even when an
    /// assertion fails.
    /// </summary>
    private string Assets(string recipe = EndlessFixture.Recipe)
    {
        var assets = EndlessFixture.Create(recipe);
        _assets.Add(assets);
        return assets.Root;
    }

    /// <summary>
    /// ActiveLevel and Level get the same zero-based index, and TutoDone skips the lesson. Index 3
    /// is shown as "level 4".
    /// </summary>
    private static GameHarness Start(string assets, int level) =>
        GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = level, ["Level"] = level }, assets);

    [Fact]
    public void Winning_the_campaign_s_last_level_leads_to_a_level_the_generator_made_with_its_endless_title()
    {
        var game = Start(Assets(), 2);
        var events = new List<string>();
        // Listening starts before the winning move, so the endless-ready event cannot be missed.
        using var feed = new GameEventFeed(game.Host, events.Add);
        game.WaitForInput();
        game.Move(new Int2(0, 0));
        Assert.Equal(GamePhase.SUCCESS, game.Phase);

        LevelsManager.Instance.LoadNextLevel();
        game.WaitUntil(() => game.Game.CurrentLevelIndex == 3, what: "the next level's scene");
        EndlessPlay.Wait(game.Host, 3);
        game.WaitForInput();

        var level = game.Game.CurrentLevel;
        Assert.Equal("endless_004.json", level.m_Source);
        Assert.True(level.m_Solution.Count >= 2, $"a made level of band 2-3, not the pool's one card: {level.m_Solution.Count} moves");
        Assert.Equal("Endless · level 4", ProgressionView.Instance.m_LevelText.Text);
        Assert.Contains("event endless-ready level=4 made=true", events);
    }

    [Fact]
    public void The_frames_go_on_while_the_level_is_made_and_a_make_past_its_time_cap_leaves_the_level_to_the_pool()
    {
        // no board of 20 best moves comes in a second: the cap ends the make
        using var log = Log.Capture();
        // Replace returns the text unchanged when nothing matches, so these strings must stay as
        // EndlessFixture.Recipe writes them. Otherwise the usual 2-3 band and 120 second cap would
        // apply.
        var game = Start(Assets(EndlessFixture.Recipe.Replace("\"fewest\": 2, \"most\": 3", "\"fewest\": 20, \"most\": 20")
            .Replace("\"timeCap\": 120", "\"timeCap\": 1")), 3);
        var events = new List<string>();
        using var feed = new GameEventFeed(game.Host, events.Add);

        Assert.True(game.Game.WaitsForLevel);
        var stepped = 0;
        while (EndlessPlay.StateOf(game.Host, 3) == EndlessPlay.State.Making)
        {
            game.Frames(1);
            stepped++;
            // The frame just run may have ended the wait, so the title is checked only while the
            // game still waits.
            if (game.Game.WaitsForLevel) Assert.Equal("Making a level…", ProgressionView.Instance.m_LevelText.Text);
            Assert.False(game.Game.IsInteractable);
        }
        game.WaitForInput();

        Assert.True(stepped > 0, "frames stepped while the level was made");
        Assert.Equal("Endless/endless_0.json", game.Game.CurrentLevel.m_Source);
        Assert.Equal("Endless · level 4", ProgressionView.Instance.m_LevelText.Text);
        Assert.Contains("event endless-ready level=4 made=false", events);
        Assert.Contains(log.Errors, e => e.Contains("endless level 4: not made within 1 s", StringComparison.Ordinal));
    }
}
