using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class GeneratorTests
{
    private static GenerationRequest Request(LevelIdea idea, int min, int max, ulong seed) =>
        new(new MovesBand(min, max), idea, new Int2(6, 7), seed, TimeSpan.FromMinutes(2));

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(20)]
    public void A_seeded_board_keeps_to_its_budget_of_matching_neighbours(int budget)
    {
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var recipe = new SeedRecipe(6, 7, 1, 30, 5, 9, 0, budget);
            var draft = BoardSeeder.Seed(recipe, GeneratorFixtures.Settings, new SeededRandom(seed));

            Assert.Equal(30 + 6, draft.Start.Grid.CardCount());
            Assert.InRange(draft.MatchingPairs(), 0, budget);
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_levels_however_many_threads_make_them()
    {
        var request = Request(LevelIdea.Mixed, 2, 3, 7);
        var judge = GeneratorFixtures.Judge();

        var one = LevelBatch.Run(request, 3, judge, 1).Levels;
        var four = LevelBatch.Run(request, 3, judge, 4).Levels;

        Assert.Equal(3, one.Count);
        Assert.Equal(Texts(one), Texts(four));
        Assert.NotEqual(Texts(one), Texts(LevelBatch.Run(Request(LevelIdea.Mixed, 2, 3, 8), 3, judge, 4).Levels));
    }

    private static List<string> Texts(IEnumerable<GeneratedLevel> levels) =>
        levels.Select(l => string.Join("/", l.Draft.Rows(GeneratorFixtures.Letters)) + " deck " + l.Draft.DeckText(GeneratorFixtures.Letters)
            + " line " + string.Join(", ", l.Grade.Line)).ToList();

    // Seeds 34 (draw) and 1 (reserve) make their two levels in a few seconds of two cores; seed 11, which the other
    // ideas keep, took a minute of four for the draw and up to twenty seconds for the reserve: those four levels are
    // kept in KeptLevels/ and checked below.
    [Theory]
    [InlineData(LevelIdea.Mixed, 2, 3, 11UL)]
    [InlineData(LevelIdea.Jokers, 2, 3, 11UL)]
    [InlineData(LevelIdea.Chains, 2, 3, 11UL)]
    [InlineData(LevelIdea.Draw, 3, 4, 34UL)]
    [InlineData(LevelIdea.Gravity, 3, 4, 11UL)]
    [InlineData(LevelIdea.Reserve, 3, 4, 1UL)]
    public void Every_kept_level_meets_what_it_was_made_for(LevelIdea idea, int min, int max, ulong seed)
    {
        var judge = GeneratorFixtures.Judge();
        var kept = LevelBatch.Run(Request(idea, min, max, seed), 2, judge, 2).Levels;

        Assert.Equal(2, kept.Count);
        foreach (var level in kept) AssertMeets(idea, min, max, level.Draft, level.Grade, judge);
    }

    // Made with `deckline --generate-levels --band 3-4 --idea draw --count 2 --seed 11 --threads 4` (and --idea
    // reserve), the request the rows above made with seed 11; graded here again as the generator grades a level it keeps.
    [Theory]
    [InlineData("draw_3-4_s11_01.json", LevelIdea.Draw, 3, 4)]
    [InlineData("draw_3-4_s11_02.json", LevelIdea.Draw, 3, 4)]
    [InlineData("reserve_3-4_s11_01.json", LevelIdea.Reserve, 3, 4)]
    [InlineData("reserve_3-4_s11_02.json", LevelIdea.Reserve, 3, 4)]
    public void A_level_the_generator_kept_meets_what_it_was_made_for(string file, LevelIdea idea, int min, int max)
    {
        var judge = GeneratorFixtures.Judge();
        var draft = GeneratorFixtures.Kept(file);

        AssertMeets(idea, min, max, draft, judge.Full(draft.Start), judge);
    }

    private static void AssertMeets(LevelIdea idea, int min, int max, LevelDraft draft, LevelGrade grade, LevelJudge judge)
    {
        var start = draft.Start;
        Assert.True(start.Replays(grade.Line, GeneratorFixtures.Settings, out var where), where);
        Assert.Equal(grade.Best, grade.Line.Count);
        Assert.InRange(grade.Best, min, max);
        Assert.True(grade.Proven);
        Assert.True(grade.BestLines >= 2, $"{grade.BestLines} best lines");
        Assert.True(LevelAcceptance.FewThreeStarFirstMoves(grade.ThreeStarFirstMoves, judge.FirstMoves(start)));
        Assert.Null(IdeaChecks.Missing(idea, draft, grade, judge));
    }
}
