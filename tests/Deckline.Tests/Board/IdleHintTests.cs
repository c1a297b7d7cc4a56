/*
 * Checks the idle hint by stepping a real game scene at 60 frames a second and looking at which
 * clips the animators play. A test writes a level into a temporary assets folder, starts the
 * harness, waits for the deal to end, then counts frames against the game's own hint delay. The
 * levels differ in whether a card can follow the red 1 on the deck, which decides whether a card
 * or the draw button pulses.
 */
using Deckline.Board;
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Tests.Board;

public class IdleHintTests
{
    private static readonly Dictionary<string, int> s_Played = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };


    /// <summary>
    /// Scans the 6 x 7 shipped board cell by cell and keeps the cards whose animator is on the
    /// "Playable" clip; cells without a card give null and are dropped.
    /// </summary>
    private static List<Card> Pulsing(GameHarness game) =>
        Enumerable.Range(0, 6).SelectMany(x => Enumerable.Range(0, 7).Select(y => game.Game.GetSlotCard(new Int2(x, y))))
            .Where(c => c != null && c.m_Animator.CurrentClip == "Playable").Select(c => c!).ToList();

    [Fact]
    public void After_the_idle_delay_one_card_that_can_start_a_chain_pulses_and_again_after_each_delay()
    {
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
            FixtureAssets.Board("5G 6G .  .  .  .", "1B 2R 3G 4Y 5P J"))));
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForInput();
        var delay = game.Game.m_DelayToHint;

        // The delay is in seconds, so times 60 gives frames; stopping two short leaves room for
        // rounding, and the wait below allows ten more.
        game.Frames((int)(delay * 60) - 2);
        Assert.Empty(Pulsing(game));
        game.WaitUntil(() => Pulsing(game).Count > 0, 10, "first hint");
        var hinted = Assert.Single(Pulsing(game));
        // 1R on the deck: the 1B (same number), the 2R (same colour) or the joker.
        Assert.Contains(hinted.GetCoords(), new[] { new Int2(0, 0), new Int2(1, 0), new Int2(5, 0) });

        // Waiting for the pulse to end before waiting for the next keeps one long pulse from being
        // counted twice.
        var seen = new HashSet<Int2>();
        for (var i = 0; i < 12; i++)
        {
            game.WaitUntil(() => Pulsing(game).Count == 0, (int)(delay * 60), "pulse over");
            game.WaitUntil(() => Pulsing(game).Count > 0, (int)(delay * 60) + 2, "next hint");
            seen.Add(Pulsing(game)[0].GetCoords());
        }
        Assert.True(seen.Count > 1, "successive hints should not always pick the same card");
        Assert.All(seen, c => Assert.Contains(c, new[] { new Int2(0, 0), new Int2(1, 0), new Int2(5, 0) }));
    }

    [Fact]
    public void When_nothing_can_start_a_chain_the_hint_points_at_the_draw_button()
    {
        // No red card, no 1 and no joker anywhere, so nothing can follow 1R.
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
            FixtureAssets.Board("5G 6G .  .  .  .", "2B 3G 4Y 5P 6B 7G"))));
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForInput();

        game.Frames((int)(game.Game.m_DelayToHint * 60) + 2);

        Assert.Empty(Pulsing(game));
        Assert.Equal("Playable", ProgressionView.Instance.m_DrawCardAnimator!.CurrentClip);
    }

    [Fact]
    public void The_idle_time_stands_still_while_the_pause_menu_is_open_and_goes_on_from_where_it_was_when_it_closes()
    {
        using var assets = FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
            FixtureAssets.Board("5G 6G .  .  .  .", "1B 2R 3G 4Y 5P J"))));
        var game = GameHarness.Start(s_Played, assets.Root);
        game.WaitForInput();
        var keys = new KeyPlayer(game);
        var delayFrames = (int)(game.Game.m_DelayToHint * 60);
        // The wait is split around the pause. With a delay of 300 frames: 150 before, 2 for the
        // Esc presses and 144 after make 296, still short of a hint.
        var before = delayFrames / 2;

        game.Frames(before);
        keys.Press(GameKey.Escape);
        Assert.True(PauseView.Instance.IsVisible());
        // Three full delays under the menu would bring a hint if the idle time kept running.
        game.Frames(delayFrames * 3);
        Assert.Empty(Pulsing(game));
        keys.Press(GameKey.Escape);
        Assert.False(PauseView.Instance.IsVisible());

        // the two Esc frames and the frames before the menu make up the time already waited
        game.Frames(delayFrames - before - 6);
        Assert.Empty(Pulsing(game));
        game.WaitUntil(() => Pulsing(game).Count > 0, 12, "hint once the rest of the idle time has passed");
    }
}
