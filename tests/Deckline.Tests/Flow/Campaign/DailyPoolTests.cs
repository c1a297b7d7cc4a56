/*
 * Tests the pool of ready-made levels from which the level of the day is picked. ShippedPool and
 * ShippedBands load the real assets, and DailyPool.Pick chooses by date a level whose best move
 * count must lie in the band for that weekday. The tests check the picks against their stored
 * solution, goals and proof, the bands over a week, and the change of level from one week to the
 * next.
 */
using Deckline.Board;
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;
using Deckline.Tests.Board.Rules;

namespace Deckline.Tests.Flow.Campaign;

public class DailyPoolTests
{
    private static readonly ResourceCatalogue s_Resources = new(AssetsFolder.Root);

    private static int[][] ShippedBands() => s_Resources.Load<DailyRecipes>(DailyRecipes.c_File)!.weekdayBands;

    private static List<LevelData> ShippedPool() => LevelAssets.LoadPool(s_Resources, LevelAssets.c_DailyFolder, SolverTests.s_Settings.BoardSize);

    [Fact]
    public void Each_of_60_days_plays_a_proven_pool_level_in_its_weekday_s_band_whose_stored_line_clears_it_in_its_best()
    {
        var bands = ShippedBands();
        var pool = ShippedPool();
        var settings = SolverTests.s_Settings;
        // A Monday; 60 days from it are eight full weeks and four days, so each weekday is tried
        // at least eight times.
        var first = new DateOnly(2027, 1, 4);
        for (var day = 0; day < 60; day++)
        {
            var date = first.AddDays(day);
            var level = DailyPool.Pick(date, pool, bands);
            Assert.True(level != null, $"{date}: no pool level in the band {string.Join("-", DailyPool.Band(date, bands))}");
            var best = level!.m_Solution.Count;
            var band = DailyPool.Band(date, bands);
            Assert.True(best >= band[0] && best <= band[1], $"{date} ({date.DayOfWeek}): {level.m_Source} needs {best}, outside {band[0]}-{band[1]}");
            Assert.Equal(LevelGoals.From(best), level.m_MoveGoals);
            Assert.True(Position.Start(level, settings.BoardSize).Replays(level.m_Solution, settings, out var where), $"{level.m_Source}: {where}");
            Assert.StartsWith(DailyLevel.Name(date), level.m_Source);
            // The source ends with the pool file in brackets: from a text ending in
            // (folder/a.json) this keeps a.json, which is needed to read the proof from the level
            // file itself.
            var poolFile = Path.GetFileName(level.m_Source[(level.m_Source.LastIndexOf('(') + 1)..].TrimEnd(')'));
            var file = s_Resources.Load<LevelFile>(Path.Combine(LevelAssets.c_DailyFolder, poolFile));
            Assert.True(file?.proof is { proven: true } proof && proof.best == best, $"{date} ({date.DayOfWeek}): {level.m_Source} is not proven to need {best}");
        }
    }

    [Theory]
    [InlineData(2027, 1, 4, "4-5")]   // Monday
    [InlineData(2027, 1, 8, "8-8")]   // Friday
    [InlineData(2027, 1, 9, "8-9")]   // Saturday
    [InlineData(2027, 1, 10, "9-9")]   // Sunday
    public void The_week_starts_easy_and_ends_hardest(int year, int month, int day, string band) =>
        Assert.Equal(band, string.Join("-", DailyPool.Band(new DateOnly(year, month, day), ShippedBands())));

    [Fact]
    public void Consecutive_weeks_give_a_weekday_different_levels_of_its_band()
    {
        var monday = new DateOnly(2027, 1, 4);
        // The date at the front of the source is cut off, since it alone would make the three
        // picks differ.
        var picks = Enumerable.Range(0, 3).Select(w => DailyPool.Pick(monday.AddDays(7 * w), ShippedPool(), ShippedBands())!.m_Source[DailyLevel.Name(monday).Length..]);
        Assert.Equal(3, picks.Distinct().Count());
    }
}
