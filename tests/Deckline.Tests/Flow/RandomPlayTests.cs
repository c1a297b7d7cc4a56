using Deckline.Flow.RandomPlay;
using Deckline.Tests.Board;
using Deckline.Tests.Running;

namespace Deckline.Tests.Flow;

/// <summary>A few seconds of random input from a first start, the lesson included; the long run is `deckline --monkey`.</summary>
[CasesApart]
[StartsFirst]
public class RandomPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_breaks_no_rule_of_the_board(int seed)
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        var lines = new List<string>();
        var run = new RandomPlay(game.Host, game.Pointer, seed, lines.Add);

        run.RunFrames(60_000);

        Assert.True(run.Clean, string.Join(Environment.NewLine, lines.Append(run.Summary())));
        Assert.True(run.Moves > 0, run.Summary());
        Assert.True(run.LevelsReached > 1, run.Summary());
    }
}
