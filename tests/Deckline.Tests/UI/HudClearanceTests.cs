/*
 * Projects the active deck card to screen pixels and converts each HUD button's rectangle from
 * canvas units to the same pixels, so that the two can be compared.
 */
using Deckline.Board;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.UI;

/// <summary>The buttons under the board leave the deck card in sight, on a tall and a wide window.</summary>
public sealed class HudClearanceTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Undo_redo_and_draw_do_not_cover_the_deck_card(int width, int height)
    {
        var game = GameHarness.Start();
        // Resized before the wait, so the HUD and the camera are read in their state for the new
        // size.
        game.Host.Screen.Resize(width, height);
        game.WaitForHud();
        game.Frames(2);

        var camera = MainCamera.Instance.m_Camera;
        var card = Deck.Instance.GetActiveCard()!;
        // Half the card's size in the world. The x scale serves for both axes, which holds as long
        // as cards are scaled evenly.
        var half = card.m_BgImage.Size * 0.5f * card.Transform.LossyScale.x;
        var p = card.Transform.Position;
        var a = camera.WorldToScreenPoint(p - new Vec3(half.x, half.y, 0)).xy;
        var b = camera.WorldToScreenPoint(p + new Vec3(half.x, half.y, 0)).xy;

        var canvas = game.Host.Scene!.FindFirst<Canvas>()!;
        var hud = ProgressionView.Instance;
        foreach (var (name, button) in new[] { ("undo", hud.m_BackButton), ("redo", hud.m_RedoButton!), ("draw", hud.m_DrawCardButton) })
        {
            var r = button.Owner.Rect!.Rect;
            var lo = canvas.CanvasToScreen(new Vec2(r.x, r.y));
            var hi = canvas.CanvasToScreen(new Vec2(r.x + r.width, r.y + r.height));
            // The comparisons are strict, so a button that only touches the card's edge does not
            // count.
            var overlaps = lo.x < b.x && hi.x > a.x && lo.y < b.y && hi.y > a.y;
            Assert.False(overlaps, $"{name} [{lo}..{hi}] covers the deck card [{a}..{b}]");
        }
    }
}
