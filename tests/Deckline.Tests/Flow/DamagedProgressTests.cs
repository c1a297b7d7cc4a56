/*
 * Tests that a game starts and saves sensibly when its progress is out of range or shared with a
 * second game on the same folder. Most of it plays small fixture levels through GameHarness, wins
 * them with Win, and reads the saved keys back. RecordingStore wraps a store to list its writes,
 * which shows that one win is one write. For two games, the store under test is opened before the
 * other one writes, then put into the host before the scene is loaded again.
 */
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Store;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>Saved progress edited by hand, or written by a second game on the same folder, still starts and keeps what it can.</summary>
public class DamagedProgressTests
{
    /// <summary>
    /// Two cards, 1R and 2R, that one chain clears. With goals of 1, 1 and 5 moves, one move earns
    /// three stars and two moves earn one.
    /// </summary>
    private static FixtureAssets TwoCardLevels() => FixtureAssets.Create(new Int2(2, 1),
        Enumerable.Range(0, 3).Select(i => ($"level_{i}.json", BoardText.Level("1R 2R", order: i, goals: new[] { 1, 1, 5 }))).ToArray());

    private static void Win(GameHarness _Game)
    {
        _Game.WaitForInput();
        _Game.Move(new Int2(0, 0), new Int2(1, 0));
        Assert.Equal(GamePhase.SUCCESS, _Game.Phase);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 3)]
    [InlineData(2_000_000_000, int.MaxValue)]
    public void A_level_index_near_the_integer_limit_still_starts_the_game_and_pages_sensibly(int active, int highest)
    {
        using var assets = TwoCardLevels();
        // Adding 1 to int.MaxValue wraps to int.MinValue, so an index used as saved could give
        // negative pages and labels.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = active, ["Level"] = highest }, assets.Root);
        game.WaitForHud();

        var levels = LevelsManager.Instance;
        Assert.InRange(levels.StartPageIndex, 0, SaveManager.c_MaxLevelIndex);
        Assert.Equal(0, levels.StartPageIndex % levels.m_LevelCountPerPage);
        // A page starts at c_MaxLevelIndex at most, and its last label is the start index plus the
        // page size, as labels count from 1. That gives the upper bound.
        Assert.All(LevelsView.Instance.LevelUIs, ui => Assert.InRange(int.Parse(ui.m_LevelText.Text), 1, SaveManager.c_MaxLevelIndex + levels.m_LevelCountPerPage));
        Win(game);
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(int.MinValue)]
    public void A_negative_highest_level_reads_as_the_first_and_a_win_unlocks_the_next(int highest)
    {
        using var assets = TwoCardLevels();
        // A highest level below 0 counts as 0, so winning level 0 stores 1.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = highest }, assets.Root);

        Win(game);

        Assert.Equal(1, game.Store.GetInt("Level"));
        Assert.Equal(3, game.Store.GetInt(SaveManager.StarKey(0)));
    }

    /// <summary>Every write the game makes, as it reaches the store.</summary>
    private sealed class RecordingStore : IKeyValueStore
    {
        private readonly IKeyValueStore _inner;
        public RecordingStore(IKeyValueStore inner) => _inner = inner;
        public List<string> Writes { get; } = new();
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key) => _inner.GetInt(key);
        public void SetInt(string key, int value)
        {
            Writes.Add(key);
            _inner.SetInt(key, value);
        }
        /// <summary>
        /// A batch is recorded as a single entry with its keys joined by spaces, so Assert.Single
        /// tells one batch from several separate writes.
        /// </summary>
        public void SetInts(IReadOnlyList<StoreEntry> entries)
        {
            Writes.Add(string.Join(" ", entries.Select(e => e.Key)));
            _inner.SetInts(entries);
        }
    }

    // A kill between two writes would keep the stars and lose the unlock.
    [Fact]
    public void A_win_saves_its_keys_in_one_write()
    {
        using var assets = TwoCardLevels();
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 }, assets.Root);
        var store = new RecordingStore(game.Store);
        game.Host.Store = store;

        Win(game);

        Assert.Equal("LevelStarCount_0 LevelBestStars_0 LevelBestMoves_0 Level", Assert.Single(store.Writes));
    }

    [Fact]
    public void The_lesson_s_win_saves_its_flag_with_the_stars_and_the_unlock()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        var store = new RecordingStore(game.Store);
        game.Host.Store = store;

        // On an empty save the current level is the lesson. No second argument is given, and no
        // best keys are written, unlike in the win above.
        LevelsManager.Instance.SetLevelResult(3);

        Assert.Equal("LevelStarCount_0 TutoDone Level", Assert.Single(store.Writes));
    }

    [Fact]
    public void A_second_game_on_the_folder_never_lowers_the_highest_level_the_first_one_reached()
    {
        using var assets = TwoCardLevels();
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(FileKeyValueStore.FileName), "{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 1, \"Level\": 1}");
        using var log = Log.Capture();
        // this game opens the folder, then the other one plays on to level 12
        var mine = FileKeyValueStore.Open(dir.Path);
        FileKeyValueStore.Open(dir.Path).SetInt("Level", 12);
        var game = GameHarness.Start(new Dictionary<string, int>(), assets.Root);
        game.Host.Store = mine;
        // The harness began on an empty save; loading the scene again makes the game start from
        // the store just set.
        game.Host.LoadSceneNow(GameScene.c_Name);

        Win(game);

        var reopened = FileKeyValueStore.Open(dir.Path);
        // This game's win on level 1 would unlock level 2, which must not replace 12.
        Assert.Equal(12, reopened.GetInt("Level"));
        Assert.Equal(3, reopened.GetInt(SaveManager.StarKey(1)));
        Assert.Equal(1, reopened.GetInt("TutoDone"));
        Assert.Empty(log.Entries);
    }
    private static GameHarness PlayOn(FileKeyValueStore _Store, FixtureAssets _Assets)
    {
        var game = GameHarness.Start(new Dictionary<string, int>(), _Assets.Root);
        game.Host.Store = _Store;
        game.Host.LoadSceneNow(GameScene.c_Name);
        game.WaitForInput();
        return game;
    }

    // Both games open the folder before either wins: the best line wins level 1 in one move, three stars; the
    // other game then wins it in two, one star, and must not replace the better result it never saw.
    [Fact]
    public void A_worse_win_in_a_second_game_never_lowers_the_stars_or_the_best_the_first_one_saved()
    {
        using var assets = TwoCardLevels();
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(FileKeyValueStore.FileName), "{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 1, \"Level\": 2}");
        using var log = Log.Capture();
        var greedyStore = FileKeyValueStore.Open(dir.Path);
        var bestStore = FileKeyValueStore.Open(dir.Path);

        Win(PlayOn(bestStore, assets));
        // a write of another key reads the better result back without making it this game's own
        greedyStore.SetInt("TipsSeen", 1);
        var greedy = PlayOn(greedyStore, assets);
        // Two single-cell moves instead of one chain: 2 is over the goal of 1 but within 5, so
        // this win is worth one star.
        greedy.Move(new Int2(0, 0));
        greedy.Move(new Int2(0, 0));
        Assert.Equal(GamePhase.SUCCESS, greedy.Phase);

        var reopened = FileKeyValueStore.Open(dir.Path);
        // Three stars, three stars at best and a best of one move: the first game's result stands,
        // though the other one saved last.
        Assert.Equal((3, 3, 1), (reopened.GetInt("LevelStarCount_1"), reopened.GetInt("LevelBestStars_1"), reopened.GetInt("LevelBestMoves_1")));
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Empty(log.Entries);
    }
}
