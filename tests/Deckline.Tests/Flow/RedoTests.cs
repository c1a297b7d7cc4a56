/*
 * Plays undo and redo through the HUD buttons and the keyboard on a small level built from text.
 * The tests start a game, make one or two moves, keep the state after them, then undo and redo and
 * compare what they read with the kept states. State is the shared yardstick: board text, deck
 * card and move count are compared together, so a redo that restores the cards but not the count
 * still fails.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>Redo gives back what undo took, by button, Y or Shift+Z, until a new move is made.</summary>
public sealed class RedoTests : IDisposable
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own level
    /// and Dispose releases it afterwards. The last row of the text is y = 0, so (0,0) is 1R and
    /// (1,0) is 2R, the pair the first move chains.
    /// </summary>
    private readonly FixtureAssets _assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
        FixtureAssets.Board("4G 5G .  .  .  .", "3B 3G 2R .  .  .", "1R 2R 3R 4B 5B 6B"))));

    public void Dispose() => _assets.Dispose();

    private static (string Board, Cell Deck, int Moves) State(GameHarness game) =>
        (BoardText.Read(game.Game), GameManager.CellOf(Deck.Instance.GetActiveCard()), game.Game.MoveCount);

    private static Button Redo => ProgressionView.Instance.m_RedoButton!;
    private static Button Undo => ProgressionView.Instance.m_BackButton;

    /// <summary>
    /// Leaves two moves made and none undone. The second chain is planned after the first move has
    /// been played, because it has to fit the board and deck card that move left.
    /// </summary>
    private GameHarness StartWithTwoMoves(out (string, Cell, int) afterFirst, out (string, Cell, int) afterSecond)
    {
        var game = GameHarness.Start(s_Store, _assets.Root);
        game.WaitForHud();
        Assert.False(Redo.Interactable, "redo with nothing undone");
        game.Move(new Int2(0, 0), new Int2(1, 0));
        afterFirst = State(game);
        game.Move(game.PlanChain().ToArray());
        afterSecond = State(game);
        return game;
    }

    [Fact]
    public void Undo_redo_undo_redo_gives_back_the_same_boards_and_move_counts()
    {
        var game = StartWithTwoMoves(out var afterFirst, out var afterSecond);

        // A round ends on the state it started from, so the second one shows that a redone move
        // can be undone and redone again.
        foreach (var _ in new[] { 1, 2 })
        {
            game.Press(Undo);
            Assert.Equal(afterFirst, State(game));
            Assert.True(Redo.Interactable, "redo after an undo");
            game.Press(Redo);
            Assert.Equal(afterSecond, State(game));
            Assert.False(Redo.Interactable, "redo with nothing more to redo");
        }
        BoardText.AssertCardsMatchSlots(game.Game, new Int2(6, 7), settled: true);
    }

    [Theory]
    [InlineData(GameKey.Y, false)]
    [InlineData(GameKey.Z, true)]
    public void Redo_has_its_keys_and_plain_Z_still_undoes(GameKey key, bool shift)
    {
        var game = StartWithTwoMoves(out var afterFirst, out var afterSecond);
        var keys = new KeyPlayer(game);
        keys.Press(GameKey.Z);
        Assert.Equal(afterFirst, State(game));
        // If Shift were ignored, Z would undo a second time and the count would be 0, not the 2
        // held in afterSecond.
        keys.Press(key, shift);
        Assert.Equal(afterSecond, State(game));
    }

    [Fact]
    public void A_new_move_after_an_undo_clears_redo()
    {
        var game = StartWithTwoMoves(out var afterFirst, out _);
        game.Press(Undo);
        game.Press(Undo);
        Assert.True(game.Game.CanRedo);

        // One card instead of the first move's two, so the new state differs from afterFirst
        // although both have a move count of 1.
        game.Move(new Int2(0, 0));
        var afterNew = State(game);
        Assert.False(game.Game.CanRedo);
        Assert.False(Redo.Interactable);
        new KeyPlayer(game).Press(GameKey.Y);
        Assert.Equal(afterNew, State(game));
        Assert.NotEqual(afterFirst, afterNew);
    }

    [Fact]
    public void Undo_is_offered_again_once_redo_brings_back_the_only_move()
    {
        var game = GameHarness.Start(s_Store, _assets.Root);
        game.WaitForHud();
        game.Move(new Int2(0, 0), new Int2(1, 0));
        game.Press(Undo);
        Assert.False(Undo.Interactable, "undo with nothing left to take back");

        game.Press(Redo);
        Assert.True(Undo.Interactable, "undo after the redone move");
        game.Press(Undo);
        Assert.Equal(0, game.Game.MoveCount);
    }

    [Fact]
    public void Redo_waits_while_a_move_resolves()
    {
        var game = StartWithTwoMoves(out _, out _);
        game.Press(Undo);
        // Drag returns before the move has resolved, which the IsInteractable check confirms; the
        // button is read in that gap.
        game.Drag(game.PlanChain().ToArray());
        Assert.False(game.Game.IsInteractable);
        Assert.False(Redo.Interactable, "redo offered while the move flies");
    }
}
