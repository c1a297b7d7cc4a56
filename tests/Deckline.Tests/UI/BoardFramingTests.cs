/*
 * Plays short moves on small boards and checks where the main camera stands relative to the cards.
 * The first test follows the camera's x through a move, a held chain and the time after it,
 * against the middle of the card bounds. The second draws a card into an empty column and checks
 * in pixels that the cards of that row lie inside the board's screen area. Both start the game
 * through GameHarness from a fixture level and the same stored values.
 */
using Deckline.Platform.Maths;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.UI;

/// <summary>The view of the board: centred on the cards, gliding when columns close, still while a chain is built.</summary>
public class BoardFramingTests
{
    /// <summary>
    /// Stored values that both games start from, so the tests begin at the same level with the same
    /// progress.
    /// </summary>
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // The reds of the left column go in one move; the other columns then close to the left.
    private const string c_Board = "1R 5B 6G | 2R 1B 4G";

    private static float CameraX => MainCamera.Instance.m_Camera.Transform.Position.x;

    private static float CardsCenterX(GameHarness game)
    {
        // Fails the test when there are no bounds to give, instead of going on with a meaningless
        // centre.
        Assert.True(game.Game.TryGetCardBounds(out var min, out var max));
        return (min.x + max.x) * 0.5f;
    }

    [Fact]
    public void The_view_glides_to_the_cards_new_centre_between_moves_and_never_while_a_chain_is_held()
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("a.json", BoardText.Level(c_Board)));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForInput();
        var dealt = CameraX;
        Assert.Equal(CardsCenterX(game), dealt, 3);

        game.Move(new Int2(0, 0), new Int2(0, 1));
        // Read straight after the move: it is where the cards now centre, not yet where the camera
        // is.
        var target = CardsCenterX(game);
        Assert.True(target < dealt - 0.3f, $"the cards' centre {target} should have moved left of {dealt}");

        // Guards the rest of the test: had the camera already arrived, standing still during the
        // chain would prove nothing.
        Assert.True(MathF.Abs(CameraX - target) > 0.05f, "the view should still be on its way when the next chain starts");
        // a chain held at once: the view stays where it is until the chain is played
        game.Pointer.Hold(game.ScreenOf(new Int2(0, 0)), 2);
        game.WaitUntil(() => game.Game.IsChaining, 10, "chain started");
        var held = CameraX;
        // Keeps the pointer where it is for 30 more samples, ample time for a glide that had not
        // stopped to show in CameraX.
        game.Pointer.Hold(game.Host.Pointer.Position, 30);
        game.WaitUntil(() => game.Pointer.Pending == 0, what: "held");
        Assert.Equal(held, CameraX, 5);
        game.Pointer.Release(game.Host.Pointer.Position);
        game.WaitUntil(() => game.Game.IsInteractable, what: "move resolved");

        game.Frames(90);
        // The centre is asked for again, since playing the chain may have changed the cards. After
        // 90 frames the glide has to be within two decimals of it.
        Assert.Equal(CardsCenterX(game), CameraX, 2);
    }

    [Fact]
    public void A_card_drawn_outside_the_dealt_cards_is_brought_into_view_between_moves()
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("a.json", BoardText.Level("1R 2R . | 3R 4R .")));
        var game = GameHarness.Start(s_Store, assets.Root);
        game.WaitForHud();
        game.Press(ProgressionView.Instance.m_DrawCardButton);
        game.WaitForInput();
        // Makes sure that the drawn card landed in the empty third column; anywhere else the view
        // would have no reason to change.
        Assert.NotNull(game.Game.GetSlotCard(new Int2(2, 0)));
        game.Frames(90);

        var area = ScreenLayout.Instance.BoardPixels;
        var camera = MainCamera.Instance.m_Camera;
        // Walks the three columns of row 0, the row that holds the new card, and skips empty
        // slots.
        for (var x = 0; x < 3; x++)
        {
            if (game.Game.GetSlotCard(new Int2(x, 0)) is not { } card) continue;
            var half = card.m_BgImage.Size * 0.5f;
            // Projects two opposite corners of the card's background, not its centre, so a card
            // cut off at the edge is noticed.
            var lo = camera.WorldToScreenPoint(card.Transform.Position - new Vec3(half.x, half.y, 0));
            var hi = camera.WorldToScreenPoint(card.Transform.Position + new Vec3(half.x, half.y, 0));
            // Half a pixel of slack on all four sides absorbs rounding in the projection.
            Assert.True(lo.x >= area.x - 0.5f && hi.x <= area.x + area.width + 0.5f && lo.y >= area.y - 0.5f && hi.y <= area.y + area.height + 0.5f,
                $"card ({x}, 0) spans {lo.xy}..{hi.xy}, outside the board's area {area}");
        }
    }
}
