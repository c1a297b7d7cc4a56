/*
 * Plays the four-step lesson that a player without saved progress meets, and checks that it stays
 * away once done. The tests start from an empty store, wait for a step to be ready, read that
 * step's cells from the scene's TutoManager and play them as one chain, so the move count equals
 * the step number. One test does this with keys alone, one checks what is shown and allowed on the
 * way, and one checks that the lesson's cells fit the board. The others watch the moving hand and
 * a start with the lesson already done.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

public class TutorialTests
{
    /// <summary>
    /// Searches the current scene on each use, so after a level change it gives the new scene's
    /// lesson, while a copy kept in a variable still refers to the earlier one.
    /// </summary>
    private static TutoManager Lesson => GameManager.Instance.Scene.FindFirst<TutoManager>()!;

    /// <summary>
    /// Steps count from 1 to 4; any other number falls through to the fourth step.
    /// </summary>
    private static List<Int2> StepCells(TutoManager lesson, int step) => step switch
    {
        1 => lesson.m_Step_1_CardSlots,
        2 => lesson.m_Step_2_CardSlots,
        3 => lesson.m_Step_3_CardSlots,
        _ => lesson.m_Step_4_CardSlots,
    };

    private static string StepText(TutoManager lesson, int step) => step switch
    {
        1 => lesson.m_Step_1_Text,
        2 => lesson.m_Step_2_Text,
        3 => lesson.m_Step_3_Text,
        _ => lesson.m_Step_4_Text,
    };

    [Fact]
    public void While_only_the_lessons_hand_moves_the_game_may_rest_between_its_steps_and_the_hand_still_travels()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        game.WaitForInput();
        game.WaitUntil(() => TutoView.Instance.m_Group.Interactable, what: "step 1 shown");
        var hand = TutoView.Instance.Hands[0].m_HandInstance;
        // Collects the distinct x positions of the hand. A hand standing still would leave a
        // single entry however many frames are run.
        var seen = new HashSet<float>();
        var restful = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            // Read before the frame is stepped, so it tells whether that frame could have been
            // skipped.
            if (game.Host.NextChangeAt() > game.Host.Clock.TimePrecise) restful++;
            seen.Add(hand.Position.x);
            game.Frames(1);
        }
        // a frame that need not be drawn is one the window can rest through
        Assert.True(restful > 0, "the hand asked for every frame: the lesson never lets the window rest");
        Assert.True(seen.Count > 3, $"the hand stood still ({seen.Count} places in a second)");
    }

    [Fact]
    public void The_lesson_and_its_success_panel_are_played_by_keys_alone()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        var lesson = Lesson;
        var keys = new KeyPlayer(game);
        for (var step = 1; step <= 4; step++)
        {
            game.WaitForInput();
            // The board accepting input is not enough: the step's panel must be usable as well
            // before its chain is played.
            game.WaitUntil(() => TutoView.Instance.m_Group.Interactable, what: $"step {step} shown");
            keys.Move(StepCells(lesson, step));
            // A chain broken into several moves, or refused, would put the count out of line with
            // the step.
            Assert.Equal(step, game.Game.MoveCount);
        }
        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        game.WaitUntil(() => SuccessView.Instance.m_Group.Interactable, what: "success panel shown");
        keys.Press(GameKey.Enter);
        // Level indexes count from zero, so index 1 is level 2.
        game.WaitUntil(() => GameManager.Instance.CurrentLevelIndex == 1, what: "level 2 loaded");
    }

    [Fact]
    public void A_fresh_player_is_led_through_four_steps_and_the_win_ends_the_lesson_for_good()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        Assert.True(game.Game.IsTuto);
        var lesson = Lesson;

        for (var step = 1; step <= 4; step++)
        {
            game.WaitForInput();
            game.WaitUntil(() => TutoView.Instance.m_Group.Interactable, what: $"step {step} shown");
            var cells = StepCells(lesson, step);

            // Only the step's cards are bright and touchable.
            for (var x = 0; x < 6; x++)
                for (var y = 0; y < 7; y++)
                {
                    var card = game.Game.GetSlotCard(new Int2(x, y));
                    if (card == null) continue;
                    // One flag drives both checks: a listed card has its collider on and is not
                    // darkened, any other card the reverse.
                    var listed = cells.Contains(new Int2(x, y));
                    Assert.Equal(listed, card.m_Collider.Enabled);
                    Assert.Equal(!listed, card.IsDarkened);
                }
            Assert.Equal(StepText(lesson, step), TutoView.Instance.m_TutoText.Text);
            var hand = Assert.Single(TutoView.Instance.Hands);
            Assert.True(hand.m_IsWorldSpace);
            // The hand has one target for each cell of the step's chain.
            Assert.Equal(cells.Count, hand.m_WorldTargets!.Count);
            Assert.False(ProgressionView.Instance.m_BackButtonContainer.ActiveSelf);
            Assert.False(ProgressionView.Instance.m_DrawCardButtonContainer.ActiveSelf);

            // One card short: cancelled, nothing counted, the step stays.
            game.Drag(cells.Take(cells.Count - 1).ToArray());
            // The finished steps alone are counted: in step 3 the count must still be 2 after the
            // short drag.
            Assert.Equal(step - 1, game.Game.MoveCount);
            Assert.True(game.Game.IsInteractable);
            Assert.Single(TutoView.Instance.Hands);

            game.Move(cells.ToArray());
            Assert.Equal(step, game.Game.MoveCount);
            // The joker is looked for in row 0 of its column, whatever y the lesson's coordinates
            // hold.
            if (step == 3)
                Assert.IsType<CardJoker>(game.Game.GetSlotCard(new Int2(lesson.m_Step_3_JokerCoords.x, 0)));
        }

        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        Assert.Equal(1, game.Store.GetInt("TutoDone"));
        // The lesson is played on level 0, so winning it unlocks level 1.
        Assert.Equal(1, game.Store.GetInt("Level"));

        game.Press(SuccessView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "ContinueButton")!);
        game.WaitUntil(() => GameManager.Instance.CurrentLevelIndex == 1, what: "level 2 loaded");
        Assert.False(GameManager.Instance.IsTuto);
        // Goes through the property and not the local variable, which was filled before level 2
        // was loaded.
        Assert.False(Lesson.IsTuto);
        game.WaitForInput();
        Assert.False(TutoView.Instance.IsVisible());
        Assert.True(ProgressionView.Instance.m_BackButtonContainer.ActiveSelf);
    }

    [Fact]
    public void The_shipped_lesson_fits_the_first_level_as_it_evolves()
    {
        var game = GameHarness.Start(new Dictionary<string, int>());
        var lesson = Lesson;
        // The steps are really played, since the cells of a later step refer to the board that the
        // earlier ones leave behind. That is why the cells are checked before the move.
        for (var step = 1; step <= 4; step++)
        {
            game.WaitForInput();
            var cells = StepCells(lesson, step);
            Assert.True(cells.Count >= 2, $"step {step} lists fewer than two cells");
            Assert.All(cells, c => Assert.True(game.Game.GetSlotCard(c) != null, $"step {step}: cell {c} is empty when the step begins"));
            if (step == 3)
            {
                Assert.NotNull(game.Game.GetSlotCard(lesson.m_Step_3_JokerCoords));
                Assert.True(cells.Count > game.Game.m_JokerComboCount, "the third step's chain is too short to make a joker");
            }
            // Each step's path must be a chain a player can actually drag.
            for (var i = 1; i < cells.Count; i++)
            {
                var (a, b) = (cells[i - 1], cells[i]);
                // The larger of the two distances must be exactly 1: (2,0) to (3,1) passes as a
                // diagonal, (2,0) to (4,1) gives 2, and the same cell twice gives 0.
                Assert.Equal(1, Math.Max(Math.Abs(a.x - b.x), Math.Abs(a.y - b.y)));
            }
            game.Move(cells.ToArray());
            Assert.Equal(step, game.Game.MoveCount);
        }
        Assert.Equal(GamePhase.SUCCESS, game.Phase);
    }

    [Fact]
    public void With_the_lesson_done_the_first_level_plays_normally_without_the_panel()
    {
        // Just the lesson flag is stored; the level keys are left out.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1 });
        game.WaitForHud();
        Assert.False(game.Game.IsTuto);
        Assert.False(Lesson.IsTuto);
        Assert.False(TutoView.Instance.IsVisible());
        Assert.Empty(TutoView.Instance.Hands);
        Assert.True(ProgressionView.Instance.m_DrawCardButtonContainer.ActiveSelf);
    }
}
