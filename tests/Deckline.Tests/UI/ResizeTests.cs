/*
 * Runs the full game through GameHarness while the window takes wide, narrow and tall shapes, and
 * checks that screen positions are worked out anew each time. One test plays a move and opens and
 * closes the level select at each size. The other leaves the tutorial running and compares its
 * hand with the cards it points at. Each resize is followed by a few frames before anything is
 * measured or pressed.
 */
using Deckline.Flow;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.UI;

/// <summary>The window changes size and shape during play: presses still land, panels still open, hands still point.</summary>
public class ResizeTests
{
    [Fact]
    public void Moves_and_panel_buttons_work_after_each_resize()
    {
        // TutoDone is set so that play starts on a real level and not in the lesson.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 3, ["Level"] = 3 });
        game.WaitForHud();
        var moves = 0;
        foreach (var (w, h) in new[] { (1280, 720), (800, 600), (340, 600), (540, 960) })
        {
            game.Host.Screen.Resize(w, h);
            game.Frames(2);
            // The chain is planned again at each size because the previous move changed the board.
            game.Move(game.PlanChain()[0]);
            // The expected count runs 1, 2, 3, 4 over the four sizes, so a drag that misses its
            // cards at any size fails here.
            Assert.Equal(++moves, game.Game.MoveCount);

            game.Press(game.Host.Scene!.FindFirst<ProgressionView>()!.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "LevelsButton")!);
            game.WaitUntil(() => LevelsView.Instance.m_Group.Interactable, 120, $"level select open at {w}x{h}");
            game.Press(LevelsView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "CloseButton")!);
            // IsVisible turns false as soon as hiding starts, while the group is still fading, so
            // the alpha is awaited too before the next resize and move.
            game.WaitUntil(() => !LevelsView.Instance.IsVisible() && LevelsView.Instance.m_Group.Alpha == 0f, 120, $"level select closed at {w}x{h}");
        }
    }

    [Fact]
    public void The_lessons_hand_follows_its_card_when_the_window_changes_shape()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.WaitForHud();
        var lesson = game.Host.Scene!.FindFirst<TutoManager>()!;
        var first = game.Game.GetSlotCard(lesson.m_Step_1_CardSlots[0])!;
        foreach (var (w, h) in new[] { (1280, 720), (340, 600), (540, 960) })
        {
            game.Host.Screen.Resize(w, h);
            game.Frames(3);
            var canvas = game.Host.Scene!.FindFirst<Canvas>()!;
            var hand = TutoView.Instance.Hands[0].m_HandInstance.Position;
            // The hand lives in canvas units and the cards are measured in screen pixels, so the
            // hand is converted before the two are compared.
            var handScreen = canvas.CanvasToScreen(new Vec2(hand.x, hand.y));
            var cards = lesson.m_Step_1_CardSlots.Select(c => game.ScreenOf(c)).ToList();
            // the travelling hand is somewhere on the path between the step's cards
            var (minX, maxX) = (cards.Min(p => p.x), cards.Max(p => p.x));
            var (minY, maxY) = (cards.Min(p => p.y), cards.Max(p => p.y));
            // When the cards share a row, minY equals maxY, and without these two pixels the
            // allowed band would have no height.
            var slack = 2f;
            Assert.True(handScreen.x >= minX - slack && handScreen.x <= maxX + slack && handScreen.y >= minY - slack && handScreen.y <= maxY + slack,
                $"at {w}x{h} the hand is at {handScreen}, the step's cards span {minX}..{maxX} x {minY}..{maxY}");
            Assert.NotNull(first);
        }
    }
}
