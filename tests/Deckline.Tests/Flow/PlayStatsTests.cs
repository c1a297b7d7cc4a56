/*
 * Covers the play totals, the daily streak and the stars of the level of the day as they are
 * saved. Several tests open two stores on one folder to act as two running games, write through
 * both in turn and read the JSON file directly, since a store's own view may lag behind it. The
 * streak tests need no store: they pass a set of won days to DailyStreak.Of. The last tests run a
 * whole game with a fixed today.
 */
using System.Text.Json;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform;
using Deckline.Platform.Store;
using Deckline.Tests.Board;

namespace Deckline.Tests.Flow;

public class PlayStatsTests
{
    /// <summary>
    /// Two days after a leap day, so counting back 2 days gives 29 February and 32 days gives 30
    /// January.
    /// </summary>
    private static readonly DateOnly s_Today = new(2028, 3, 2);

    private static Dictionary<string, int> ReadFile(TempFolder dir) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(dir.File(FileKeyValueStore.FileName)))!;

    /// <summary>
    /// In the second row b adds 1 move and 1 second three times and a adds 7 and 100, giving 3 + 7
    /// = 10 moves and 3 + 100 = 103 seconds.
    /// </summary>
    public static readonly TheoryData<string, int, int> Plays = new()
    {
        // each step: which game (a or b), moves, seconds; the file holds every game's play added up
        { "a3:40 b5:20 a2:0", 10, 60 },
        // a game that never read the other's writes adds to them, it does not write its stale total over them
        { "b1:1 b1:1 b1:1 a7:100", 10, 103 },
        { "a0:0 b0:0", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Two_games_on_one_folder_each_add_their_play_to_the_totals(string steps, int moves, int seconds)
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        // Both stores are opened before either writes, so neither has seen the other's play when
        // it adds its own.
        var games = new Dictionary<char, FileKeyValueStore> { ['a'] = FileKeyValueStore.Open(dir.Path), ['b'] = FileKeyValueStore.Open(dir.Path) };
        foreach (var step in steps.Split(' '))
        {
            // For "a3:40" the first letter picks the store and the rest splits into 3 moves and 40
            // seconds.
            var parts = step[1..].Split(':');
            PlayStats.AddPlay(games[step[0]], int.Parse(parts[0]), int.Parse(parts[1]));
        }
        // A missing file counts as zero totals, so the row without any play does not depend on a
        // file being written.
        var file = File.Exists(dir.File(FileKeyValueStore.FileName)) ? ReadFile(dir) : new Dictionary<string, int>();
        Assert.Equal(moves, file.GetValueOrDefault(PlayStats.c_MovesSaveKey));
        Assert.Equal(seconds, file.GetValueOrDefault(PlayStats.c_SecondsSaveKey));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_first_day_of_the_level_of_the_day_is_the_earliest_any_game_wrote()
    {
        using var dir = new TempFolder();
        var a = FileKeyValueStore.Open(dir.Path);
        var b = FileKeyValueStore.Open(dir.Path);
        PlayStats.NoteDailyWin(a, 20261230);
        PlayStats.NoteDailyWin(b, 20261225);
        // This game last wrote the 30th itself. Neither that nor the 31st may replace the 25th,
        // which the other game wrote in between. Keys are year, month and day in one number, so
        // the smaller number is the earlier day.
        PlayStats.NoteDailyWin(a, 20261231);
        Assert.Equal(20261225, ReadFile(dir)[PlayStats.c_FirstDailySaveKey]);
    }

    /// <summary>
    /// In "0 1 2 4 5 6 7" the gap at 3 splits the days into runs of 3 and 4: the first reaches
    /// today and is the current run, the second is the best. In "2 3 4" neither today nor yesterday
    /// is won, so the current run is 0.
    /// </summary>
    public static readonly TheoryData<string, int, int, int> Streaks = new()
    {
        // the days won counted back from today (0 is today, 1 yesterday): days, current run, best run
        { "", 0, 0, 0 },
        { "0", 1, 1, 1 },
        // today's level not played yet: yesterday's run still stands
        { "1 2 3", 3, 3, 3 },
        { "0 1 2 4 5 6 7", 7, 3, 4 },
        { "2 3 4", 3, 0, 3 },
        { "0 2 4 6", 4, 1, 1 },
        // across a month's end and a leap day
        { "0 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20 21 22 23 24 25 26 27 28 29 30 31 32", 33, 33, 33 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Streaks_count_days_in_a_row_up_to_today_or_yesterday(string daysBack, int days, int current, int best)
    {
        // Empty entries are dropped, so the row "" gives no days and a null first day.
        var won = daysBack.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => s_Today.AddDays(-int.Parse(d))).ToHashSet();
        DateOnly? first = won.Count > 0 ? won.Min() : null;
        Assert.Equal(new DailyStreak(days, current, best), DailyStreak.Of(won.Contains, first, s_Today));
        // a first day before the first win (another game's, say) changes nothing
        Assert.Equal(new DailyStreak(days, current, best), DailyStreak.Of(won.Contains, first?.AddDays(-40), s_Today));
    }

    /// <summary>
    /// Only 2024 of the two February rows is a leap year. Month 13 and a negative number give null
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(20270101, true)]
    [InlineData(20240229, true)]
    [InlineData(20230229, false)]
    [InlineData(20261300, false)]
    [InlineData(-5, false)]
    public void A_date_key_reads_as_a_date_only_when_it_is_one(int key, bool isDate) =>
        Assert.Equal(isDate, DailyStreak.FromKey(key) != null);

    [Fact]
    public void A_win_of_the_level_of_the_day_never_lowers_the_stars_another_game_saved_for_that_day()
    {
        using var dir = new TempFolder();
        using var log = Log.Capture();
        var today = DailyLevel.DateKey(s_Today);
        using var assets = FixtureAssets.Create(new Int2(2, 1), ("a.json", BoardText.Level("1R 2R")));
        var game = GameHarness.Start(assetsRoot: assets.Root, today: () => s_Today);
        var mine = FileKeyValueStore.Open(dir.Path);
        var other = FileKeyValueStore.Open(dir.Path);
        // The running game is switched to the file store, so that its win and the other store's
        // write meet in one file.
        game.Host.Store = mine;
        mine.SetInt(SaveManager.c_DailyActiveSaveKey, today);
        // Written after the first store was opened, so the 3 stars come from outside the running
        // game.
        other.SetInts(new[] { new StoreEntry(SaveManager.DailyStarKey(today), 3, StoreMerge.KeepHigher) });

        // A result of 1 star is below the 3 already saved, so it must leave them alone, yet the
        // win still records the first day.
        LevelsManager.Instance.SetLevelResult(1);

        Assert.Equal(3, ReadFile(dir)[SaveManager.DailyStarKey(today)]);
        Assert.Equal(today, ReadFile(dir)[PlayStats.c_FirstDailySaveKey]);
    }

    [Fact]
    public void Moves_made_count_once_even_when_undone_and_are_saved_when_the_level_is_left()
    {
        using var assets = FixtureAssets.Create(new Int2(3, 1), ("a.json", BoardText.Level("1R 2R")),
            ("b.json", BoardText.Level("1R 2R 9B", order: 1, goals: new[] { 2, 3, 5 })));
        var game = GameHarness.Start(assetsRoot: assets.Root, today: () => s_Today);
        game.WaitForHud();
        game.Move(new Int2(0, 0), new Int2(1, 0));
        game.Press(Deckline.UI.ProgressionView.Instance.m_DrawCardButton);
        game.WaitForInput();
        game.Press(Deckline.UI.ProgressionView.Instance.m_BackButton);
        game.WaitForInput();
        // The chain and the drawn card made two moves, and Back takes the level's own count to 1.
        // The saved total is not reduced by the undo.
        Assert.Equal(1, game.Game.MoveCount);
        // Play is not written move by move: the key is still absent until the restart below leaves
        // the level.
        Assert.False(game.Store.HasKey(PlayStats.c_MovesSaveKey));

        LevelsManager.Instance.RestartLevel();
        game.Frames(2);

        Assert.Equal(2, game.Store.GetInt(PlayStats.c_MovesSaveKey));
        Assert.Equal(2, StatsManager.Instance.Summary().Moves);
    }
}
