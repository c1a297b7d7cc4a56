/*
 * Asks for levels on a board of 80 cells, while the grader's own message names 64, and checks the
 * two outcomes. A batch run directly passes the grader's exception on to its caller, whereas the
 * maker above it answers with null.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Generation;

namespace Deckline.Tests.Flow.Endless;

/// <summary>A board past what the grader takes (a scene of 10 x 8 cells): no level is made for it, and nothing is thrown on a thread of the generator's own.</summary>
public sealed class EndlessBigBoardTests
{
    private static readonly ResourceCatalogue s_Shipped = new(AssetsFolder.Root);
    private static readonly RuleSettings s_Shipping = Deckline.Flow.Levels.LevelCheck.SettingsFrom(SceneValues.Load(s_Shipped, LevelsManager.c_GameSceneName));
    /// <summary>
    /// Copies the shipped rules and changes the board alone, so its size is what the grader objects
    /// to.
    /// </summary>
    private static readonly RuleSettings s_Big = s_Shipping with { BoardSize = new Int2(10, 8) };
    private static readonly string s_Letters = string.Concat(LevelAssets.LoadPalette(s_Shipped).Select(p => p.letter));

    [Fact]
    public void A_grade_that_throws_in_a_batch_reaches_the_caller_instead_of_ending_the_process()
    {
        var request = new GenerationRequest(new MovesBand(2, 3), LevelIdea.Mixed, s_Big.BoardSize, 1, TimeSpan.FromSeconds(30));

        // Assert.Throws wants exactly this type, so an exception wrapped in an AggregateException
        // would fail the test.
        var thrown = Assert.Throws<ArgumentException>(() => LevelBatch.Run(request, 1, new LevelJudge(s_Big, request.Band, request.TimeCap), 2));

        Assert.Contains("64 cells", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_level_is_made_for_a_board_the_grader_does_not_take()
    {
        var recipe = EndlessRecipe.Load(s_Shipped) ?? throw new Xunit.Sdk.XunitException("the shipped Endless.json does not load");

        // Two threads are asked for, and the refusal must still arrive as a plain null.
        Assert.Null(EndlessMaker.Make(101, recipe, s_Big, s_Letters, 2));
    }
}
