/*
 * Plays the two first-time tips, undo and then draw, from the lesson through to a reloaded scene.
 * The tips-seen key in the store is set to 0 so that they are due, and TutoDone decides whether
 * the game starts in the lesson or in a normal level. A first move brings up the undo tip, a press
 * passes on to the draw tip, and another press ends them. The tests read the current target from
 * TipsView and check that those presses do nothing else in the game.
 */
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

public class FirstTipsTests
{
    /// <summary>
    /// Waits until the pointer has played the whole gesture, then runs one more frame so that the
    /// game has answered before the caller asserts.
    /// </summary>
    private static void Tap(GameHarness game, Vec2 screen)
    {
        ChainGesture.Tap(game.Pointer, screen);
        game.WaitUntil(() => game.Pointer.Pending == 0, what: "tap played");
        game.Frames(1);
    }

    [Fact]
    public void The_lesson_shows_neither_undo_nor_draw_nor_their_tips()
    {
        // TutoDone is left out, so the game starts in the lesson even though the tips are still
        // unseen.
        var game = GameHarness.Start(new Dictionary<string, int> { [SaveManager.c_TipsSeenSaveKey] = 0 });
        game.WaitForHud();
        Assert.True(game.Game.IsTuto);
        Assert.False(ProgressionView.Instance.m_BackButtonContainer.ActiveInHierarchy);
        Assert.False(ProgressionView.Instance.m_DrawCardButtonContainer.ActiveInHierarchy);
        Assert.False(TipsView.Instance.IsShowingTip);
    }

    [Fact]
    public void After_the_lesson_and_a_first_move_one_tip_points_at_undo_then_one_at_draw_each_dismissed_by_any_press_and_shown_once()
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1, [SaveManager.c_TipsSeenSaveKey] = 0 });
        game.WaitForInput();
        var tips = TipsView.Instance;
        var hud = ProgressionView.Instance;
        // before any move there is nothing to take back: the tip waits for a move
        game.Frames(30);
        Assert.False(tips.IsShowingTip);
        // The chain comes from the planner, so the test does not depend on which cards this level
        // deals.
        game.Move(game.PlanChain().ToArray());
        Assert.True(game.Game.CanUndo);
        Assert.Same(hud.m_BackButton, tips.CurrentTarget);
        // The target is set as soon as the move is made, but the group becomes interactable later.
        // A press is sent only after that.
        game.WaitUntil(() => tips.m_Group.Interactable, 120, "tip shown");
        Assert.Equal("Undo takes back your last move.", tips.m_TipText.Text);
        var hand = tips.m_Hand.Position;
        // The hand must lie inside the button's own rectangle, so a layout change that moves one
        // without the other fails here.
        Assert.True(hud.m_BackButton.Owner.Rect!.Rect.Contains(new Vec2(hand.x, hand.y)), $"the hand points at {hand}, off the Undo button");

        // a press on a playable card only dismisses the tip
        var cell = game.PlanChain()[0];
        Tap(game, game.ScreenOf(cell));
        Assert.Equal(1, game.Game.MoveCount);
        Assert.Same(hud.m_DrawCardButton, tips.CurrentTarget);
        Assert.StartsWith("Stuck? Draw", tips.m_TipText.Text);

        // D stands for any key here. The move count must stay at 1, so the key closes the tip and
        // does not draw.
        game.Host.Keyboard.Press(GameKey.D);
        game.Frames(2);
        Assert.False(tips.IsShowingTip);
        Assert.Equal(1, game.Game.MoveCount);
        Assert.Equal(1, game.Store.GetInt(SaveManager.c_TipsSeenSaveKey));

        // the next level, or the same one again, goes straight to play
        game.WaitUntil(() => !tips.m_Group.BlocksRays && tips.m_Group.Alpha == 0f, 120, "tip gone");
        game.Move(game.PlanChain().ToArray());
        Assert.Equal(2, game.Game.MoveCount);
        // A reload builds new views, so the tip can stay away only because of what the store has
        // kept.
        game.Host.LoadSceneNow(GameScene.c_Name);
        game.WaitForHud();
        Assert.False(TipsView.Instance.IsShowingTip);
    }

    [Fact]
    public void Esc_on_a_tip_only_dismisses_it_and_leaves_the_pause_menu_closed()
    {
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1, [SaveManager.c_TipsSeenSaveKey] = 0 });
        game.WaitForInput();
        var tips = TipsView.Instance;
        game.Move(game.PlanChain().ToArray());
        game.WaitUntil(() => tips.m_Group.Interactable, 120, "tip shown");
        // What is targeted after each Esc: the first moves on from undo to draw, the second leaves
        // no target.
        foreach (var next in new[] { ProgressionView.Instance.m_DrawCardButton, null })
        {
            game.Host.Keyboard.Press(GameKey.Escape);
            game.Frames(2);
            Assert.Same(next, tips.CurrentTarget);
            Assert.False(PauseView.Instance.IsVisible(), "the pause menu opened under the tip");
        }
        // With no tip left to take it, the same key now reaches the pause menu.
        game.Host.Keyboard.Press(GameKey.Escape);
        game.Frames(2);
        Assert.True(PauseView.Instance.IsVisible(), "Esc after the tips opens the pause menu");
    }
}
