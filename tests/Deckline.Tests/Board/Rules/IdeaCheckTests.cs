using Deckline.Rules;
using Deckline.Rules.Generation;
using Deckline.Rules.Solver;

namespace Deckline.Tests.Board.Rules;

public class IdeaCheckTests
{
    // Small levels whose need is worked out by hand.
    [Theory]
    // The joker carries the 1R over to the 9G; as a hole it leaves the 9G to a draw.
    [InlineData(LevelIdea.Jokers, "1R J 9G", "1R", 0, true)]
    // The joker is the last card of a chain that takes the row anyway.
    [InlineData(LevelIdea.Jokers, "1R 2R J", "1R", 0, false)]
    // Nothing matches the deck card: only a draw starts a chain.
    [InlineData(LevelIdea.Draw, "5G", "1R", 0, true)]
    [InlineData(LevelIdea.Draw, "1R 2R", "1R", 0, false)]
    // Five 1R make a joker of the 9G, which the deck 1R then takes; with no joker the 9G wants a draw first.
    [InlineData(LevelIdea.Chains, "1R 1R 1R 1R 1R 9G", "1R", 0, true)]
    [InlineData(LevelIdea.Chains, "1R 2R 3R", "1R", 0, false)]
    // The 5G above the board falls in after the 1R goes and wants a draw; without it one chain clears the board.
    [InlineData(LevelIdea.Reserve, "5G | 1R", "1R", 1, true)]
    [InlineData(LevelIdea.Reserve, "1R 2R", "1R", 0, false)]
    // Mixed checks no idea.
    [InlineData(LevelIdea.Mixed, "1R 2R", "1R", 0, true)]
    public void A_level_passes_the_check_of_its_idea_only_when_it_needs_it(LevelIdea idea, string rows, string deck, int reserveRows, bool needs)
    {
        var draft = GeneratorFixtures.Draft(rows, deck, reserveRows);
        var judge = GeneratorFixtures.Judge();
        var grade = judge.Full(draft.Start);

        var missing = IdeaChecks.Missing(idea, draft, grade, judge);

        Assert.True(needs == (missing == null), missing ?? $"passed {idea} with best {grade.Best}");
    }

    // Column a: 1R under 7Y under 3G; the 3R beside the 1R. Taking the 1R drops the 3G beside the 3R.
    private const string c_Fall = "3G | 7Y | 1R 3R";

    [Theory]
    // The 3R and the 3G were two rows apart when dealt.
    [InlineData(c_Fall, "1R", new[] { "a1", "b1 a2" }, true)]
    // Cards that stood side by side from the start.
    [InlineData("1R 1R", "1R", new[] { "a1 b1" }, false)]
    [InlineData(c_Fall, "1R", new[] { "a1 b1" }, false)]
    // A card off the board when dealt met the others by falling.
    [InlineData("3G | 1R 3R", "1R", new[] { "a1", "b1 a1" }, true)]
    public void The_gravity_check_finds_a_chain_between_cards_that_met_by_falling(string rows, string deck, string[] line, bool fell)
    {
        var reserve = rows.StartsWith("3G | 1R", StringComparison.Ordinal) ? 1 : 0;
        var draft = GeneratorFixtures.Draft(rows, deck, reserve);

        Assert.Equal(fell, FallenPairs.UsedBy(draft.Start, GeneratorFixtures.Line(line), GeneratorFixtures.Settings));
    }

    [Fact]
    public void A_chain_with_a_drawn_card_is_no_sign_of_falling()
    {
        var draft = GeneratorFixtures.Draft("5G", "1R");
        Assert.True(MoveRules.PickDraw(draft.Start.Grid, draft.Deck, GeneratorFixtures.Settings, out var target, out _));
        var line = new[] { SolutionMove.Draw, new SolutionMove([target, new Int2(0, 0)]) };

        Assert.True(draft.Start.Replays(line, GeneratorFixtures.Settings, out var where), where);
        Assert.False(FallenPairs.UsedBy(draft.Start, line, GeneratorFixtures.Settings));
    }
}
