/*
 * Tests what becomes of progress saved by the older, shorter campaign once this game opens it.
 * Fixture saves go either straight into GameHarness as keys or, through Folder, into a progress
 * file that FileKeyValueStore opens. CampaignProgress.Map moves the stars of levels past the old
 * campaign to keys of their own and sets a version key, whose presence stops a second mapping. A
 * save that has not got past the old levels is left as it is.
 */
using System.Text.Json;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Store;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow.Campaign;

/// <summary>Progress saved by the 44-level campaign, opened on this one.</summary>
public sealed class OldSaveTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Flow", "Campaign", "Saves", name);

    /// <summary>
    /// Expects a flat object of whole numbers: GetInt32 throws on anything else, and ToDictionary
    /// on a repeated name.
    /// </summary>
    private static Dictionary<string, int> Keys(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    /// <summary>A data folder holding the fixture as its progress.json.</summary>
    private string Folder(string fixture)
    {
        var folder = _temp.File(Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(Fixture(fixture), Path.Combine(folder, FileKeyValueStore.FileName));
        return folder;
    }

    [Fact]
    public void A_player_at_level_30_keeps_the_lesson_the_unlocked_levels_and_every_star_on_the_new_campaign()
    {
        var saved = Keys(Fixture("level-30.json"));
        var game = GameHarness.Start(saved);
        game.WaitForInput();

        // the old levels are the campaign's first ones: nothing of the save is rewritten
        Assert.All(saved, pair => Assert.Equal((pair.Key, pair.Value), (pair.Key, game.Store.GetInt(pair.Key))));
        // No version key: at level 30 there are no stars past the old levels to move.
        Assert.False(game.Store.HasKey(CampaignProgress.c_VersionKey));
        Assert.True(SaveManager.Instance.IsTutoDone());
        Assert.Equal(30, game.Game.CurrentLevelIndex);

        var levels = LevelsManager.Instance;
        var view = LevelsView.Instance;
        Assert.True(levels.LevelCount > CampaignProgress.c_OldLevelCount);
        for (var i = 1; i <= 29; i++) Assert.Equal(saved[SaveManager.StarKey(i)], SaveManager.Instance.GetLevelStarCount(i));
        // Starts at 0, unlike the loop above, because the total includes the lesson's stars.
        var won = Enumerable.Range(0, 30).Sum(i => saved[SaveManager.StarKey(i)]);
        Assert.Equal($"Levels: {levels.LevelCount} · Stars: {won} of {levels.LevelCount * 3}", view.m_SummaryText.Text);
        // the page of level 30 shows 30 and the ones before it open, 31 locked
        Assert.All(view.LevelUIs.Where(ui => ui.Owner.ActiveSelf), ui => Assert.Equal(ui.LevelIndex > 30, ui.m_LockImage.Enabled));
    }

    [Fact]
    public void A_player_past_the_old_campaign_keeps_the_loop_s_stars_by_their_old_index_and_the_new_levels_start_unplayed()
    {
        var saved = Keys(Fixture("level-50.json"));
        var game = GameHarness.Start(saved);
        game.WaitForInput();
        var store = game.Store;

        Assert.Equal((50, 1, CampaignProgress.c_Version), (store.GetInt("Level"), store.GetInt("TutoDone"), store.GetInt(CampaignProgress.c_VersionKey)));
        // Below the old level count a star keeps its key, and the best reads as the saved stars in
        // 5 moves. From there up, the stars sit under the old endless key, and the new level at
        // that index has neither stars nor a best.
        for (var i = 0; i < 50; i++)
        {
            var old = saved[SaveManager.StarKey(i)];
            if (i < CampaignProgress.c_OldLevelCount)
            {
                Assert.Equal(old, SaveManager.Instance.GetLevelStarCount(i));
                Assert.Equal((old, 5), SaveManager.Instance.GetLevelBest(i));
                continue;
            }
            Assert.Equal(old, store.GetInt(CampaignProgress.OldEndlessStarKey(i)));
            Assert.Equal(0, SaveManager.Instance.GetLevelStarCount(i));
            Assert.Null(SaveManager.Instance.GetLevelBest(i));
        }
        // the loop's stars still count, at their index, in the totals
        var levels = LevelsManager.Instance.LevelCount;
        // The moved stars are summed too, though the maximum shown counts just the levels of the
        // present campaign.
        var won = Enumerable.Range(0, 50).Sum(i => saved[SaveManager.StarKey(i)]);
        Assert.Equal($"Levels: {levels} · Stars: {won} of {levels * 3}", LevelsView.Instance.m_SummaryText.Text);
    }

    [Fact]
    public void The_mapping_runs_once_and_two_games_mapping_at_the_same_time_keep_a_win_the_other_made_meanwhile()
    {
        var folder = Folder("level-50.json");
        // Both stores read the file before either maps it, so the second one maps from an outdated
        // view.
        var first = FileKeyValueStore.Open(folder);
        var second = FileKeyValueStore.Open(folder);

        CampaignProgress.Map(first);
        // the first game wins the new level 45 (its loop win there had 2 stars) before the second one maps what it read at its start
        first.SetInts(new[] { new StoreEntry(SaveManager.StarKey(45), 3, StoreMerge.KeepOthersHigher) });
        CampaignProgress.Map(second);
        // Taken after two mappings; the third, from a newly opened store, must leave the text
        // exactly the same.
        var mapped = File.ReadAllText(Path.Combine(folder, FileKeyValueStore.FileName));
        CampaignProgress.Map(FileKeyValueStore.Open(folder));

        Assert.Equal(mapped, File.ReadAllText(Path.Combine(folder, FileKeyValueStore.FileName)));
        var after = FileKeyValueStore.Open(folder);
        // The new win of 3 on level 45 survives the second mapping instead of being cleared. Level
        // 44, not won again, reads 0, and its 3 old stars are under the old endless key.
        Assert.Equal((3, 0, 3), (after.GetInt(SaveManager.StarKey(45)), after.GetInt(SaveManager.StarKey(44)), after.GetInt(CampaignProgress.OldEndlessStarKey(44))));
        Assert.Equal(50, after.GetInt("Level"));
    }

    [Fact]
    public void A_new_save_marks_its_campaign_with_the_win_that_unlocks_past_the_old_levels_so_its_stars_are_never_mapped()
    {
        // 43 is the last index of the old campaign, so the next win unlocks 44 and is the one that
        // must write the version key.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 43, ["Level"] = 43 });
        game.WaitForInput();
        Assert.False(game.Store.HasKey(CampaignProgress.c_VersionKey));

        LevelsManager.Instance.SetLevelResult(3, 4);
        Assert.Equal((44, CampaignProgress.c_Version), (game.Store.GetInt("Level"), game.Store.GetInt(CampaignProgress.c_VersionKey)));

        // Stars at index 44 look just like those of an old save. With the version key present, Map
        // must leave them there and make no old endless key.
        game.Store.SetInts(new[] { new StoreEntry(SaveManager.StarKey(44), 3), new StoreEntry("Level", 45) });
        CampaignProgress.Map(game.Store);
        Assert.Equal(3, game.Store.GetInt(SaveManager.StarKey(44)));
        Assert.False(game.Store.HasKey(CampaignProgress.OldEndlessStarKey(44)));
    }
}
