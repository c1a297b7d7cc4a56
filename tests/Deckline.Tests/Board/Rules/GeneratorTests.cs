using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Levels;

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

    [Theory]
    [InlineData(LevelIdea.Mixed, 2, 3)]
    [InlineData(LevelIdea.Jokers, 2, 3)]
    [InlineData(LevelIdea.Chains, 2, 3)]
    [InlineData(LevelIdea.Draw, 3, 4)]
    [InlineData(LevelIdea.Gravity, 3, 4)]
    [InlineData(LevelIdea.Reserve, 3, 4)]
    public void Every_kept_level_meets_what_it_was_made_for(LevelIdea idea, int min, int max)
    {
        var judge = GeneratorFixtures.Judge();
        var kept = LevelBatch.Run(Request(idea, min, max, 11), 2, judge, Environment.ProcessorCount).Levels;

        Assert.Equal(2, kept.Count);
        foreach (var level in kept)
        {
            var start = level.Draft.Start;
            Assert.True(start.Replays(level.Grade.Line, GeneratorFixtures.Settings, out var where), where);
            Assert.Equal(level.Grade.Best, level.Grade.Line.Count);
            Assert.InRange(level.Grade.Best, min, max);
            Assert.True(level.Grade.Proven);
            Assert.True(level.Grade.BestLines >= 2, $"{level.Grade.BestLines} best lines");
            Assert.True(LevelAcceptance.FewThreeStarFirstMoves(level.Grade.ThreeStarFirstMoves, judge.FirstMoves(start)));
            Assert.Null(IdeaChecks.Missing(idea, level.Draft, level.Grade, judge));
        }
    }
}
