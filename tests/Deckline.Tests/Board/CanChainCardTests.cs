/*
 * Checks the chaining rule card by card on a one-row board holding normal cards and two jokers.
 * Each case picks a base and a next card by cell, asks CanChainCard, and compares both the answer
 * and the errors logged.
 */
using Deckline.Platform;

namespace Deckline.Tests.Board;

public class CanChainCardTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // Cells 0..5 of a one-row board; -1 stands for no card.
    private const string c_Row = "1R 2R 1B 3G J J";

    [Theory]
    [InlineData(0, 1, true, null)]   // same colour
    [InlineData(0, 2, true, null)]   // same number
    [InlineData(0, 3, false, null)]  // neither
    [InlineData(0, 4, true, null)]   // normal then joker
    [InlineData(4, 3, true, null)]   // a joker accepts anything
    [InlineData(4, 5, true, null)]
    [InlineData(4, -1, true, null)]
    [InlineData(-1, 0, false, "Unknown base card type")]
    [InlineData(0, -1, false, "Unknown to chain card type")]
    public void A_card_chains_onto_a_base_of_its_colour_or_number_and_jokers_match_all(int baseCell, int nextCell, bool chains, string? logged)
    {
        using var assets = FixtureAssets.Create(new Int2(6, 1), ("a.json", BoardText.Level(c_Row)));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var board = game.Game;
        // A negative cell gives null, which is how the missing-card cases reach the rule. A joker
        // base accepts even null without an error, whereas a normal base logs one.
        Deckline.Board.Card? At(int cell) => cell < 0 ? null : board.GetSlotCard(new Int2(cell, 0));

        // Capture starts once the board is ready, so errors from starting up cannot mix with those
        // of the call.
        using var log = Log.Capture();
        Assert.Equal(chains, board.CanChainCard(At(baseCell), At(nextCell)));

        if (logged == null) Assert.Empty(log.Errors);
        else Assert.Equal(new[] { logged }, log.Errors);
    }
}
