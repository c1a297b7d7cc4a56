/*
 * Plays the game past the end of its campaign, on temporary assets made for each test. The
 * constructor writes a campaign of levels 0 to 2, an Endless folder with two pool levels, and a
 * blocks file. Start opens a game at a chosen level index with the lesson done, and the tests then
 * read the level's source, the shown titles and the saved keys.
 */
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow.Campaign;

public sealed class EndlessPlayTests : IDisposable
{
    /// <summary>
    /// With a single card on the board, one move at (0, 0) wins, within the first goal of 1.
    /// </summary>
    private static readonly string[] s_OneCard = FixtureAssets.Board("1R .  .  .  .  .");
    private readonly FixtureAssets _assets;

    public EndlessPlayTests()
    {
        // a campaign of the lesson and two levels, then a pool of two levels past it
        _assets = FixtureAssets.Create(Enumerable.Range(0, 3)
            .Select(i => ($"level_{i:00}.json", FixtureAssets.Level(i, "2R", new[] { 1, 2, 3 }, s_OneCard))).ToArray());
        var endless = Path.Combine(_assets.Root, "Endless");
        Directory.CreateDirectory(endless);
        foreach (var i in new[] { 0, 1 })
            File.WriteAllText(Path.Combine(endless, $"endless_{i}.json"), FixtureAssets.Level(1000 + i, "2R", new[] { 1, 2, 3 }, s_OneCard));
        File.WriteAllText(Path.Combine(_assets.Root, CampaignBlocks.c_File),
            """{ "endlessTitle": "Endless", "blocks": [ { "title": "Chains", "idea": "chains", "first": 1, "last": 2 } ] }""");
    }

    public void Dispose() => _assets.Dispose();

    private GameHarness Start(int level) =>
        GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = level, ["Level"] = level }, _assets.Root);

    [Theory]
    [InlineData(3, "Endless/endless_0.json")]
    [InlineData(4, "Endless/endless_1.json")]
    [InlineData(5, "Endless/endless_0.json")]
    public void Past_the_campaign_the_pool_plays_in_its_order_cycling(int level, string file)
    {
        // Three campaign levels come first, so index 3 is pool level 0, 4 is pool level 1, and 5
        // wraps round: (5 - 3) % 2 = 0. Titles count from 1, so index 3 is shown as level 4.
        var game = Start(level);
        game.WaitForInput();
        Assert.Equal(file, game.Game.CurrentLevel.m_Source);
        Assert.Equal($"Endless · level {level + 1}", ProgressionView.Instance.m_LevelText.Text);
    }

    [Fact]
    public void An_endless_win_is_saved_as_progress_and_named_endless_on_the_panel_and_the_level_select()
    {
        var game = Start(3);
        game.WaitForInput();
        game.Move(new Int2(0, 0));

        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        Assert.Equal("Endless · level 4", SuccessView.Instance.m_LevelText.Text);
        // Three stars are stored under index 3, and Level moves on to index 4.
        Assert.Equal((3, 4), (game.Store.GetInt(SaveManager.StarKey(3)), game.Store.GetInt("Level")));
        LevelsManager.Instance.RefreshView();
        Assert.Equal("Chains · Endless", LevelsView.Instance.m_BlockText.Text);
    }

    [Fact]
    public void A_campaign_level_keeps_its_number_and_its_block_title()
    {
        var game = Start(2);
        game.WaitForInput();
        Assert.Equal("Levels/level_02.json", game.Game.CurrentLevel.m_Source);
        Assert.Equal("Level 3", ProgressionView.Instance.m_LevelText.Text);
    }
}
