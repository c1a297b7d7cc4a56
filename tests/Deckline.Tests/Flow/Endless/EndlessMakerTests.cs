/*
 * Makes levels from the shipped recipe, palette and scene rules and proves their claims
 * independently of the maker. The level is made twice with different thread counts, turned into a
 * playable level, graded afresh and replayed, and its band, stored best, goals and solution are
 * compared with that grade.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Tests.Flow.Endless;

public sealed class EndlessMakerTests
{
    private static readonly ResourceCatalogue s_Shipped = new(AssetsFolder.Root);
    private static readonly RuleSettings s_Settings = Deckline.Flow.Levels.LevelCheck.SettingsFrom(SceneValues.Load(s_Shipped, LevelsManager.c_GameSceneName));
    private static readonly string s_Letters = string.Concat(LevelAssets.LoadPalette(s_Shipped).Select(p => p.letter));

    [Theory]
    [InlineData(101)]
    [InlineData(131)]
    public void The_shipped_recipe_makes_the_same_level_on_one_and_four_threads_in_its_band_cleared_by_its_stored_line(int number)
    {
        var recipe = EndlessRecipe.Load(s_Shipped) ?? throw new Xunit.Sdk.XunitException("the shipped Endless.json does not load");

        var one = EndlessMaker.Make(number, recipe, s_Settings, s_Letters, 1);
        var four = EndlessMaker.Make(number, recipe, s_Settings, s_Letters, 4);

        Assert.NotNull(one);
        // Comparing the formatted text covers whatever the writer puts into the file, so a
        // difference between the thread counts in any written field shows.
        Assert.Equal(LevelFileWriter.Format(one), LevelFileWriter.Format(four!));
        var level = EndlessKeep.ToLevel(one, "made", s_Letters, s_Settings, out var problem);
        Assert.True(level != null, problem);
        var band = recipe.BandOf(number);
        // The grade and the replay both begin from this position, so they speak of the same level.
        var start = Position.Start(level, s_Settings.BoardSize);
        // its own grade, as the generator graded it, puts it in the band; its line clears it in that many moves
        var grade = LevelGrader.Grade(start, s_Settings, new GradeOptions { Figures = false, Threads = 1, NodeBudget = recipe.fastNodes });
        Assert.True(band.Contains(grade.Best), $"best {grade.Best} outside {band}");
        Assert.Equal(grade.Best, one.proof!.best);
        Assert.True(start.Replays(level.m_Solution, s_Settings, out var where), where);
        Assert.Equal(grade.Best, level.m_Solution.Count);
        Assert.Equal(LevelGoals.From(grade.Best), level.m_MoveGoals);
        // The greedy figure must be negative or larger than the best; a level where the two are
        // equal fails.
        Assert.True(grade.Greedy < 0 || grade.Greedy > grade.Best, $"greedy {grade.Greedy}, best {grade.Best}");
    }
}
