/*
 * Checks two things the running game tells the outside: when it next needs a frame, and which
 * events it reports. The rest tests step the game and read Ahead, where zero or less means a frame
 * is needed now, a positive number is the seconds it may rest, and infinity means nothing is due.
 * They cover the deal, the hint, panels over the board, the gliding camera and a held key. The
 * event test attaches a feed to the host and compares its lines with an exact list.
 */
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>
/// When the game says it may rest (nothing changes until input or a timer) and what it reports with --events,
/// on the real scene stepped headless.
/// </summary>
public class RestAndEventsTests
{
    /// <summary>
    /// NextChangeAt is a moment on the game's clock, so the current time is taken off: a change at
    /// 12.5 s read at 12.0 s gives 0.5. Infinity stays infinity.
    /// </summary>
    private static double Ahead(GameHarness game) => game.Host.NextChangeAt() - game.Host.Clock.TimePrecise;

    [Fact]
    public void The_game_moves_during_the_deal_and_fades_and_then_rests_until_the_hint_is_due_or_forever_behind_the_level_select()
    {
        var game = GameHarness.Start();
        game.Frames(1);
        Assert.True(Ahead(game) <= 0, "the deal moves every frame");

        game.WaitForHud();
        game.WaitUntil(() => Ahead(game) > 0, 120, "rest after the deal");
        // on a still board the next change of its own is the hint
        var hintAt = game.Host.NextChangeAt();
        // The upper bound holds because the hint's delay is already running when the board comes
        // to rest, so what is left cannot exceed m_DelayToHint.
        Assert.InRange(hintAt - game.Host.Clock.TimePrecise, 0.01, game.Game.m_DelayToHint);
        game.WaitUntil(() => game.Host.Clock.TimePrecise > hintAt + 0.02, 600, "hint time");
        Assert.True(Ahead(game) <= 0, "the hint's pulse moves every frame");

        // Opened while the hint is pulsing, so reaching infinity also shows that the pulse stops
        // asking for frames behind the panel.
        LevelsView.Instance.Show();
        game.Frames(1);
        Assert.True(Ahead(game) <= 0, "the level select fades in");
        game.WaitUntil(() => double.IsPositiveInfinity(Ahead(game)), 120, "still behind the level select");
    }

    // a board that one chain clears, for the success panel
    private const string c_Reds = "1R 2R 3R | 4R 5R 6R";

    [Theory]
    [InlineData("PauseView")]
    [InlineData("TipsView")]
    [InlineData("LevelsView")]
    [InlineData("SuccessView")]
    [InlineData("FailureView")]
    [InlineData("MainMenuView")]
    public void A_panel_opened_just_before_the_hint_is_due_leaves_nothing_due_for_as_long_as_it_covers_the_board(string panel)
    {
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("a.json", BoardText.Level(c_Reds)));
        // The tips count as already seen except in the TipsView case; otherwise they could open
        // after a move and be the panel under test by mistake.
        var store = new Dictionary<string, int>
        {
            ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0, [SaveManager.c_TipsSeenSaveKey] = panel == "TipsView" ? 0 : 1,
        };
        var game = GameHarness.Start(store, assets.Root);
        game.WaitForInput();
        // Seconds to frames at 60 a second: a delay of 5 s would give 300 frames, and the panel
        // would open at frame 285.
        var delayFrames = (int)(game.Game.m_DelayToHint * 60);
        // the first tips open themselves after the first move; the other panels a quarter of a second before the hint
        if (panel == "TipsView") game.Move(new Int2(0, 0));
        else
        {
            game.Frames(delayFrames - 15);
            Open(game, panel);
        }

        if (!game.Host.RunUntil(() => double.IsPositiveInfinity(Ahead(game)), 600, GameHarness.Step))
            Assert.Fail($"behind {panel} the game still has something due in {Ahead(game):0.000} s");
        // Twice the hint's delay, so a hint timer still running behind the panel would come due
        // inside the loop.
        for (var i = 0; i < delayFrames * 2; i++)
        {
            game.Frames(1);
            Assert.True(double.IsPositiveInfinity(Ahead(game)), $"behind {panel} something came due in {Ahead(game):0.000} s, {i} frames on");
        }
    }

    private static void Open(GameHarness game, string panel)
    {
        var keys = new KeyPlayer(game);
        switch (panel)
        {
            case "PauseView": keys.Press(GameKey.Escape); break;
            case "LevelsView": keys.Press(GameKey.L); break;
            // Runs along one row and back along the other, so each step goes to a neighbouring
            // cell and all six cards leave in one move.
            case "SuccessView": game.Move(new Int2(0, 0), new Int2(1, 0), new Int2(2, 0), new Int2(2, 1), new Int2(1, 1), new Int2(0, 1)); break;
            case "FailureView": FSMManager.Instance.ChangePhase(GamePhase.FAILURE); break;
            // the home screen, which the game itself passes over
            case "MainMenuView": MainMenuView.Instance.Show(); break;
        }
    }

    [Fact]
    public void After_a_column_closes_the_game_does_not_rest_until_the_view_has_glided_to_the_cards()
    {
        var store = new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };
        using var assets = FixtureAssets.Create(new Int2(3, 2), ("a.json", BoardText.Level("1R 5B 6G | 1R 8G 9Y")));
        var game = GameHarness.Start(store, assets.Root);
        game.WaitForHud();
        var camera = MainCamera.Instance.m_Camera.Transform;
        var start = camera.Position;

        // the first column empties: the other four cards slide left and the view follows them
        game.Move(new Int2(0, 1), new Int2(0, 0));
        var glides = 0;
        // Ends after three frames in a row without camera movement, or after 600 frames with it,
        // so a view that never settles cannot hang the test.
        for (var still = 0; still < 3 && glides < 600;)
        {
            // Read before the frame is stepped: it is the answer a window would have used to
            // decide whether to skip that very frame. Read afterwards, it would describe the next
            // one.
            var ahead = Ahead(game);
            var before = camera.Position;
            game.Frames(1);
            if (camera.Position == before) { still++; continue; }
            still = 0;
            glides++;
            Assert.True(ahead <= 0, $"the game said it could rest {ahead:0.00} s while the view was still to glide");
        }
        // Without this the test would pass on a camera that never moved, since the check in the
        // loop runs for moving frames alone.
        Assert.True(glides > 0 && camera.Position.x != start.x, "the view never followed the cards");
    }

    [Fact]
    public void The_event_feed_reports_the_level_the_deal_a_move_and_the_panels_in_order()
    {
        var lines = new List<string>();
        var game = GameHarness.Start();
        // Attached after the game has started, yet the level's loading is still expected as its
        // first line.
        using var feed = new GameEventFeed(game.Host, lines.Add);
        game.WaitForHud();
        game.Move(game.PlanChain().ToArray());

        // The whole list is compared, so an extra, missing or swapped line fails. The planned
        // chain counts as one move however many cards it holds.
        Assert.Equal(new[]
        {
            "event level-loaded level=2", "event phase name=GAME", "event panel-shown name=ProgressionView", "event deal-finished",
            "event move-started moves=1", "event move-ended moves=1",
        }, lines);
    }

    [Fact]
    public void A_held_arrow_keeps_the_game_awake_for_its_repeats_and_a_released_one_lets_it_rest()
    {
        var game = GameHarness.Start();
        game.WaitForHud();
        // Behind the level select nothing else is due, so whatever Ahead reports from here on
        // comes from the held key.
        LevelsView.Instance.Show();
        game.WaitUntil(() => double.IsPositiveInfinity(Ahead(game)), 120, "still behind the level select");

        game.Host.Keyboard.Hold(GameKey.Right);
        Assert.True(Ahead(game) <= 0, "a key pressed is taken in the next frame");
        game.Frames(1);
        var repeatIn = Ahead(game);
        // Once the press is taken, the next thing due is the first repeat, no later than the
        // keyboard's repeat delay plus a small margin for the frame.
        Assert.InRange(repeatIn, 0.01, game.Host.Keyboard.Repeat.Delay + 0.01);

        game.Host.Keyboard.Release(GameKey.Right);
        game.Frames(1);
        Assert.True(double.IsPositiveInfinity(Ahead(game)), "nothing is due once the key is let go");
    }
}
