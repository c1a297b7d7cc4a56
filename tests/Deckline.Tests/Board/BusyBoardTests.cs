/*
 * Starts a real game on a small one-level fixture and tries to draw, undo or open the level select
 * while the board is dealing, resolving a move or holding a drag. Each test brings the board into
 * one of those states, sends the command, then compares the board text, move count or chain with
 * what stood before. Draw and Undo can send the same command by screen button, by key or by
 * calling the handler directly, so a refusal is checked at the game itself and not just in the UI.
 * After the refusal the tests wait for input again, to show that the interrupted deal or move
 * still finishes normally.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Tests.Board;

/// <summary>Draw and undo answer only a board that takes input: not during the deal, a move, or a drag.</summary>
public class BusyBoardTests
{
    /// <summary>
    /// Seeds the saved values each game starts from; level index 0 is the single level that Level()
    /// builds.
    /// </summary>
    private static readonly Dictionary<string, int> s_Played = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    private static FixtureAssets Level() => FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 10, 20, 30 },
        FixtureAssets.Board("1G 2G 3G 4G 5G 6G", "1B 2B 3B 4B 5B 6B", "1R 2R 3R 4R 5R 6R", "1Y 2Y 3Y 4Y 5Y 6Y"))));

    public enum Route { Button, Key, Handler }

    /// <summary>
    /// The button route passes waitUntilUsable: false because waiting for a usable button would
    /// outlast the very state under test. The key route needs one frame for the press to be read,
    /// while the handler route acts inside the call.
    /// </summary>
    private static void Draw(GameHarness _Game, Route _Route)
    {
        var button = ProgressionView.Instance.m_DrawCardButton;
        switch (_Route)
        {
            case Route.Button: _Game.Press(button, waitUntilUsable: false); break;
            case Route.Key: _Game.Host.Keyboard.Press(GameKey.D); _Game.Frames(1); break;
            default: _Game.Game.OnDrawCardButton(); break;
        }
    }

    private static void Undo(GameHarness _Game, Route _Route)
    {
        switch (_Route)
        {
            case Route.Button: _Game.Press(ProgressionView.Instance.m_BackButton, waitUntilUsable: false); break;
            case Route.Key: _Game.Host.Keyboard.Press(GameKey.Z); _Game.Frames(1); break;
            default: _Game.Game.OnBackButton(); break;
        }
    }

    [Theory]
    [InlineData(Route.Button)]
    [InlineData(Route.Key)]
    [InlineData(Route.Handler)]
    public void Draw_during_the_deal_is_refused_and_the_deal_hands_over_once(Route route)
    {
        using var assets = Level();
        var game = GameHarness.Start(s_Played, assets.Root);
        var started = 0;
        // Subscribed before the deal ends, so the first hand-over is counted too.
        game.Game.onMoveStarted += _ => started++;
        // the HUD answers the pointer long before the last card turns over
        game.WaitUntil(() => ProgressionView.Instance.m_Group.Interactable, what: "HUD shown");
        Assert.False(game.Game.IsInteractable);
        var dealt = BoardText.Read(game.Game);

        Draw(game, route);
        Assert.Equal(dealt, BoardText.Read(game.Game));
        Assert.Equal(0, game.Game.MoveCount);
        Assert.False(ProgressionView.Instance.m_DrawCardButton.IsPressable);

        // The extra 30 frames after input opens give a second, late hand-over time to show up in
        // the count.
        game.WaitForInput();
        game.Frames(30);
        Assert.Equal(1, started);
        game.Move(new Int2(0, 1), new Int2(1, 1), new Int2(2, 1));
        Assert.Equal(1, game.Game.MoveCount);
    }

    /// <summary>
    /// Both routes work without the pointer, which is busy holding a card here.
    /// </summary>
    [Theory]
    [InlineData(Route.Key)]
    [InlineData(Route.Handler)]
    public void Draw_and_undo_during_a_drag_are_refused(Route route)
    {
        using var assets = Level();
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForHud();
        // One finished move comes first, so that there is something to undo and the refusal means
        // something.
        game.Move(new Int2(0, 1), new Int2(1, 1));
        var before = BoardText.Read(game.Game);

        game.Pointer.Hold(game.ScreenOf(new Int2(1, 1)), 3);
        game.Frames(3);
        Assert.True(game.Game.IsChaining);
        Draw(game, route);
        Undo(game, route);
        Assert.Equal(before, BoardText.Read(game.Game));
        Assert.Equal(1, game.Game.MoveCount);

        // Letting go on the held card completes a one-card chain, which takes the move count from
        // 1 to 2. The refused commands must not have broken that drag.
        game.Pointer.Release(game.ScreenOf(new Int2(1, 1)));
        game.Frames(1);
        game.WaitForInput();
        Assert.Equal(2, game.Game.MoveCount);
        Assert.Null(BoardInvariantsProbe.Problem(game));
    }

    [Fact]
    public void Undo_during_a_move_is_refused_whoever_calls_it()
    {
        using var assets = Level();
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForHud();
        game.Move(new Int2(0, 1), new Int2(1, 1));
        // Drag returns while the move is still resolving, as the next assertion confirms; the undo
        // has to land in that window.
        game.Drag(new Int2(1, 1), new Int2(1, 2));
        Assert.False(game.Game.IsInteractable);

        game.Game.OnBackButton();
        game.WaitForInput();
        Assert.Equal(2, game.Game.MoveCount);
        // Snapshots stand one above the moves: two moves, three snapshots. An undo that slipped
        // through would upset this pair of counts.
        Assert.Equal(3, game.Game.SnapshotCount);
        Assert.Null(BoardInvariantsProbe.Problem(game));
    }

    [Fact]
    public void Opening_the_level_select_mid_drag_drops_the_chain()
    {
        using var assets = Level();
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForHud();
        var dealt = BoardText.Read(game.Game);
        game.Pointer.Hold(game.ScreenOf(new Int2(0, 1)), 3);
        game.Frames(3);
        Assert.True(game.Game.IsChaining);

        game.Host.Keyboard.Press(GameKey.L);
        game.Frames(1);
        // The release comes after the level select was asked for, so a chain that had survived
        // would be played as a move at this point.
        game.Pointer.Release(game.ScreenOf(new Int2(0, 1)));
        game.WaitUntil(() => LevelsView.Instance.m_Group.Interactable, what: "level select shown");
        game.Host.Keyboard.Press(GameKey.Escape);
        game.WaitUntil(() => !LevelsView.Instance.IsVisible(), what: "level select closed");
        // Leaves time for a late move to start before the board is compared with the deal.
        game.Frames(30);

        Assert.False(game.Game.IsChaining);
        Assert.Empty(game.Game.Links);
        Assert.Equal(0, game.Game.MoveCount);
        Assert.Equal(dealt, BoardText.Read(game.Game));
    }

    // A card taken off the deck and handed back must stay the deck card.
    [Fact]
    public void The_deck_keeps_its_card_when_handed_the_same_card_again()
    {
        using var assets = Level();
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForInput();
        var card = Deck.Instance.GetActiveCard()!;
        Deck.Instance.SetActiveCard(card);
        Assert.Same(card, Deck.Instance.GetActiveCard());
    }
}
