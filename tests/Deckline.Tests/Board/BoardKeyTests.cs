using Deckline.Platform;

namespace Deckline.Tests.Board;

public class BoardKeyTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // Empty cells count 1, jokers 2, a normal card its number plus its colour index: 5 + 7 + 1 + 2 + 1 + 1 = 17,
    // and 17 picks the second of the two normal cards.
    [Theory]
    [InlineData("J . . | 4B 7R .")]
    // An entry waiting above the board is not on the board yet.
    [InlineData(". J 9P | J . . | 4B 7R .")]
    public void The_key_comes_from_the_board_cells_and_picks_the_normal_card_it_lands_on(string board)
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("a.json", BoardText.Level(board)));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();

        Assert.Equal(17, game.Game.GetPseudoRandomKey());
        var picked = game.Game.PickPseudoRandomNormalCard();
        Assert.NotNull(picked);
        Assert.Equal(7, picked!.GetNumber());
        Assert.Same(game.Game.GetSlotCard(new Int2(1, 0)), picked);
    }
}
