/*
 * Drives the level select and the success panel with pointer and keys on a set of seven tiny
 * levels. The constructor writes the levels and a page size of ten into a fixture folder, and
 * Start opens a game there with a chosen active level, highest open level and stars. Page turns
 * the visible buttons into a short string, and Framed names the button under the key frame, so
 * that most steps are checked by comparing text. Stored levels and indexes count from zero, while
 * the labels on screen count from one.
 */
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

public sealed class LevelSelectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own folder, made in
    /// the constructor and removed in Dispose.
    /// </summary>
    private readonly FixtureAssets _assets;

    public LevelSelectTests()
    {
        // Seven one-card levels, all loopable, and ten buttons per page.
        var rows = Enumerable.Repeat(".  .  .  .  .  .", 6).Append("1R .  .  .  .  .").ToArray();
        // Each level's one card lies at the bottom left, so Move(0, 0) wins it. The loopable flag
        // is switched on by replacing the exact text that FixtureAssets.Level writes.
        _assets = FixtureAssets.Create(Enumerable.Range(0, 7)
            .Select(i => ($"l{i}.json", FixtureAssets.Level(i, "2R", new[] { 1, 2, 3 }, rows).Replace("\"loopable\": false", "\"loopable\": true")))
            .ToArray());
        var scene = Path.Combine(_assets.Root, "Scenes", "Game.json");
        // The pattern takes any number, so the tests keep their ten buttons a page whatever the
        // copied scene says.
        File.WriteAllText(scene, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(scene),
            "\"m_LevelCountPerPage\": \\d+", "\"m_LevelCountPerPage\": 10"));
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// TutoDone is set, so the game opens in a level and not in the lesson. Both active and highest
    /// are zero-based, and highest is itself open: a highest of 4 opens the levels labelled 1 to 5.
    /// </summary>
    private GameHarness Start(int active, int highest, params (int Level, int Stars)[] stars)
    {
        var store = new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = active, ["Level"] = highest };
        foreach (var (level, count) in stars) store[SaveManager.StarKey(level)] = count;
        return GameHarness.Start(store, _assets.Root);
    }

    /// <summary>
    /// Writes the page as text: a level's number when it is open, # when it is locked, and * after
    /// the chosen one. "1 2* 3 4 5 # #" means five open levels, the second chosen, and two locked.
    /// When the chosen level is on another page, no star appears.
    /// </summary>
    private static string Page()
    {
        var view = LevelsView.Instance;
        // a slot past the last level is not shown, so it is not written
        return string.Join(" ", view.LevelUIs.Select((ui, slot) => (ui, slot)).Where(s => s.ui.Owner.ActiveSelf).Select(s =>
            (s.ui.m_LockImage.Enabled ? "#" : s.ui.m_LevelText.Text) + (s.slot == view.SelectedLevelPageIndex ? "*" : "")));
    }

    [Fact]
    public void A_fresh_store_shows_the_first_page_with_only_the_first_level_open_and_selected()
    {
        // Start is not used here because it would mark the lesson as done. The store must be
        // empty.
        var game = GameHarness.Start(new Dictionary<string, int>(), _assets.Root);

        // seven levels: the page shows seven slots of its ten
        Assert.Equal("1* # # # # # #", Page());
        Assert.False(LevelsView.Instance.m_PreviousPageContainer.ActiveSelf);
        Assert.False(LevelsView.Instance.m_NextPageContainer.ActiveSelf);
        Assert.True(game.Game.IsTuto);
        Assert.Equal(0, LevelsView.Instance.SelectedLevelIndex);
    }

    [Fact]
    public void Level_45_of_45_shows_its_page_locked_beyond_with_no_next_page()
    {
        // Index 45 with ten a page falls on the fifth page, which begins at index 40, so it is in
        // the sixth slot and labelled 46.
        Start(45, 45);

        // past the seven authored levels, the levels go on up to the highest open one, and no further
        Assert.Equal("41 42 43 44 45 46*", Page());
        var view = LevelsView.Instance;
        Assert.All(view.LevelUIs.Skip(6), ui => Assert.False(ui.Owner.ActiveSelf));
        Assert.Equal(45, view.SelectedLevelIndex);
        Assert.True(view.m_PreviousPageContainer.ActiveSelf);
        Assert.False(view.m_NextPageContainer.ActiveSelf);
    }

    [Fact]
    public void With_level_50_open_the_next_page_holds_it_alone_and_turning_to_it_keeps_the_chosen_level()
    {
        // Index 50 is the first slot of the sixth page, so that page holds the single level
        // labelled 51.
        var game = Start(45, 50);
        var view = LevelsView.Instance;
        Assert.True(view.m_NextPageContainer.ActiveSelf);

        game.WaitForHud();
        game.Host.Keyboard.Press(GameKey.L);
        game.WaitUntil(() => view.m_Group.Interactable, what: "level select shown");
        game.Press(view.m_NextPageContainer.GetComponent<Button>()!);

        // The chosen level 46 is on the page before, so there is no star here, though the next
        // check finds the choice unchanged.
        Assert.Equal("51", Page());
        Assert.Equal(45, view.SelectedLevelIndex);
        Assert.False(view.m_NextPageContainer.ActiveSelf);
        Assert.True(view.m_PreviousPageContainer.ActiveSelf);
    }

    [Fact]
    public void Selecting_an_open_level_and_pressing_play_starts_it_and_a_locked_one_does_nothing()
    {
        var game = Start(3, 4);
        var view = LevelsView.Instance;
        game.Press(Named(ProgressionView.Instance, "LevelsButton"));
        game.WaitUntil(() => view.m_Group.Interactable, what: "level select shown");

        // Level 7 is locked, so its button is pressed at once without waiting for it to become
        // usable. The choice must stay where it was.
        game.Press(view.LevelUIs[6].m_Button, waitUntilUsable: false);
        Assert.Equal(3, view.SelectedLevelIndex);
        game.Press(view.LevelUIs[1].m_Button);
        Assert.Equal(1, view.SelectedLevelIndex);
        // one choice: the keys' frame follows the pointer's
        Assert.Equal("level 2", Framed(view.KeySelection));
        Assert.Equal("1 2* 3 4 5 # #", Page());
        game.Press(Named(view, "PlayButton"));
        // Loading takes some frames, so the test waits for the new index before it reads what was
        // saved.
        game.WaitUntil(() => GameHarnessLevel() == 1, what: "level 2 loaded");
        Assert.Equal(1, game.Store.GetInt("ActiveLevel"));
    }

    /// <summary>
    /// Active level, highest open level, stars by level index, then the two texts expected. In the
    /// second row index 45 is on page 5, 51 levels need 6 pages, and 51 x 3 makes 153 stars.
    /// </summary>
    public static readonly TheoryData<int, int, (int, int)[], string, string> Totals = new()
    {
        // seven authored levels on one page of ten; stars 3 + 2 of 7 x 3
        { 1, 2, new[] { (0, 3), (1, 2) }, "Page 1 of 1", "Levels: 7 · Stars: 5 of 21" },
        // past the authored levels they go on to the highest open one: 51 levels, pages of ten
        { 45, 50, new[] { (0, 3), (44, 1) }, "Page 5 of 6", "Levels: 51 · Stars: 4 of 153" },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void The_level_select_says_its_page_of_how_many_the_number_of_levels_and_the_stars_won_of_those_possible(
        int active, int highest, (int, int)[] stars, string page, string summary)
    {
        Start(active, highest, stars).Frames(1);
        var view = LevelsView.Instance;
        // Finds a label by its object's name and gives null when there is none, so a missing label
        // shows up as a failed comparison.
        string? Shown(string name) => view.Owner.GetComponentInChildren<TextLabel>(l => l.Owner.Name == name)?.Text;
        Assert.Equal(page, Shown("PageText"));
        Assert.Equal(summary, Shown("SummaryText"));
        // The first row has a single page and ends here. Only the second goes on to turn a page.
        if (!view.m_NextPageContainer.ActiveSelf) return;
        // No frame runs between this call and the check, so the page text has to be updated within
        // the call itself.
        LevelsManager.Instance.OnNextPageButton();
        Assert.Equal("Page 6 of 6", Shown("PageText"));
    }

    [Fact]
    public void Continue_skips_levels_already_won_with_three_stars_but_never_passes_the_highest_open_level()
    {
        // Each case wins level index 3 with index 6 the highest open. Three stars on 4 and 5 lead
        // to 6, and three stars on 4 alone lead to 5. With 4, 5 and 6 all at three stars the
        // result is still 6, because nothing beyond it is open.
        foreach (var (stars, expected) in new[] { (new[] { (4, 3), (5, 3) }, 6), (new[] { (4, 3), (5, 3), (6, 3) }, 6), (new[] { (4, 3) }, 5) })
        {
            var game = Start(3, 6, stars);
            game.WaitForInput();
            game.Move(new Int2(0, 0));
            Assert.Equal(GamePhase.SUCCESS, game.Phase);
            game.Press(Named(SuccessView.Instance, "ContinueButton"));
            game.WaitUntil(() => GameHarnessLevel() == expected, what: $"level index {expected} loaded");
        }
    }

    [Fact]
    public void Enter_continues_from_the_success_panel_and_R_retries_the_level()
    {
        var game = Start(3, 3);
        game.WaitForHud();
        game.Host.Keyboard.Press(GameKey.R);
        // Taken before any frame runs after the key press, so this is still the old scene. The
        // level index is the same after a restart, which leaves the change of scene as the sign
        // that it happened.
        var before = game.Host.Scene;
        game.WaitUntil(() => game.Host.Scene != before, 10, "level restarted");
        Assert.Equal(3, GameHarnessLevel());

        game.WaitForInput();
        game.Move(new Int2(0, 0));
        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        // Sent too early on purpose: the phase is already SUCCESS, but this Enter must be lost and
        // not kept until the panel can answer.
        game.Host.Keyboard.Press(GameKey.Enter);
        game.Frames(1);
        Assert.Equal(GamePhase.SUCCESS, game.Phase); // the panel is still fading in: its buttons do not answer yet
        game.WaitUntil(() => SuccessView.Instance.m_Group.Interactable, what: "success panel shown");
        game.Host.Keyboard.Press(GameKey.Enter);
        game.WaitUntil(() => GameHarnessLevel() == 4, what: "next level loaded");
    }

    /// <summary>What the key frame is on: "level N" for a level button, else the button's name.</summary>
    private static string Framed(Button? button) =>
        button?.Owner.GetComponent<LevelUI>() is { } level ? "level " + level.m_LevelText.Text : button?.Owner.Name ?? "nothing";

    /// <summary>
    /// The wait for the HUD comes first so that the key finds the game ready, and the wait after it
    /// lets the panel become usable before more keys follow.
    /// </summary>
    private static void OpenByKey(GameHarness game)
    {
        game.WaitForHud();
        new KeyPlayer(game).Press(GameKey.L);
        game.WaitUntil(() => LevelsView.Instance.m_Group.Interactable, what: "level select shown");
    }

    [Fact]
    public void The_arrows_walk_the_open_levels_and_the_panel_buttons_and_Enter_on_a_level_plays_it()
    {
        // levels 1 to 3 open, level 2 playing: a row of four buttons a line, then Close above and Play below
        var game = Start(1, 2);
        var keys = new KeyPlayer(game);
        var view = LevelsView.Instance;
        OpenByKey(game);
        Assert.Equal("level 2", Framed(view.KeySelection));

        // Moving the frame onto an open level also chooses it, so the walk below changes what Play
        // would start.
        keys.Press(GameKey.Right);
        Assert.Equal("level 3", Framed(view.KeySelection));
        keys.Press(GameKey.Up);
        Assert.Equal("CloseButton", Framed(view.KeySelection));
        keys.Press(GameKey.Down);
        Assert.Equal("level 3", Framed(view.KeySelection));
        keys.Press(GameKey.Down);
        Assert.Equal("DailyButton", Framed(view.KeySelection)); // over the locked rows
        keys.Press(GameKey.Down);
        Assert.Equal("PlayButton", Framed(view.KeySelection));
        keys.Press(GameKey.Left);
        Assert.Equal("PlayButton", Framed(view.KeySelection)); // the page buttons are hidden: one page only
        keys.Press(GameKey.Up);
        Assert.Equal("DailyButton", Framed(view.KeySelection));
        // Up from the level of the day lands on level 1 and not on level 3, where the frame came
        // from, so the choice moves to level 1 as well.
        keys.Press(GameKey.Up);
        Assert.Equal("level 1", Framed(view.KeySelection));
        Assert.Equal("1* 2 3 # # # #", Page()); // the frame is the choice: Play would play level 1 too

        keys.Press(GameKey.Enter);
        game.WaitUntil(() => GameHarnessLevel() == 0, what: "level 1 loaded");
        Assert.Equal(0, game.Store.GetInt("ActiveLevel"));
    }

    [Fact]
    public void Space_presses_the_framed_button_a_page_turned_by_key_keeps_the_frame_and_the_choice_and_a_hidden_one_hands_the_frame_to_the_choice()
    {
        // A highest index of 12 opens 13 levels: ten on the first page and three on the second.
        var game = Start(1, 12);
        var keys = new KeyPlayer(game);
        var view = LevelsView.Instance;
        OpenByKey(game);
        // With four buttons in a row, level 2 is in the first row's second column. One step down
        // and right is the second row's third column, which is level 7.
        keys.Press(GameKey.DownRight);
        Assert.Equal("level 7", Framed(view.KeySelection));
        // The third row holds only levels 9 and 10, so nothing lies under level 7. The frame
        // leaves the levels for the level of the day, then Play, and level 7 stays chosen.
        keys.Press(GameKey.Down);
        keys.Press(GameKey.Down);
        Assert.Equal("PlayButton", Framed(view.KeySelection));
        // the last level the frame went over stays chosen
        Assert.Equal("1 2 3 4 5 6 7* 8 9 10", Page());
        keys.Press(GameKey.Right);
        Assert.Equal("NextPageButton", Framed(view.KeySelection));

        keys.Press(GameKey.Space);
        Assert.Equal("11 12 13", Page());
        game.Frames(1);
        // the last page has no next button, nor the chosen level: the frame goes to Play, which plays it
        Assert.Equal("PlayButton", Framed(view.KeySelection));
        // Index 6 is level 7, still chosen although its button is not on this page.
        Assert.Equal(6, view.SelectedLevelIndex);
        keys.Press(GameKey.Left);
        Assert.Equal("PreviousPageButton", Framed(view.KeySelection));
        keys.Press(GameKey.Space);
        // The frame is handed on in the frame after the page turns, once the button it was on has
        // been hidden, so one frame must run before it is read.
        game.Frames(1);
        Assert.Equal("1 2 3 4 5 6 7* 8 9 10", Page());
        Assert.Equal("level 7", Framed(view.KeySelection));

        // The limit of four presses keeps a broken walk from looping forever. The check after the
        // loop then reports where the frame stopped.
        for (var i = 0; i < 4 && Framed(view.KeySelection) != "CloseButton"; i++) keys.Press(GameKey.Up);
        Assert.Equal("CloseButton", Framed(view.KeySelection));
        keys.Press(GameKey.Space);
        Assert.False(view.IsVisible());
        // Closing the panel starts nothing: level 2 is still being played, although level 7 was
        // the one chosen.
        Assert.Equal(1, GameHarnessLevel());
    }

    [Fact]
    public void On_the_success_panel_the_arrows_choose_restart_or_continue_and_keys_under_the_pause_menu_stay_in_the_menu()
    {
        var game = Start(3, 3);
        var keys = new KeyPlayer(game);
        var success = SuccessView.Instance;
        game.WaitForInput();
        game.Move(new Int2(0, 0));
        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        Assert.Equal("ContinueButton", Framed(success.KeySelection));
        keys.Press(GameKey.Left);
        Assert.Equal("RestartButton", Framed(success.KeySelection));
        // A second Left at the edge must stay on Restart. If the frame wrapped round, it would go
        // to Continue here, and the Right that follows would bring it back to Restart.
        keys.Press(GameKey.Left);
        keys.Press(GameKey.Right);
        Assert.Equal("ContinueButton", Framed(success.KeySelection));
        // Leaves the frame on Restart, which is not the panel's first choice, so a key that leaked
        // through the pause menu or a reset of the frame would show.
        keys.Press(GameKey.Left);

        keys.Press(GameKey.Escape);
        game.WaitUntil(() => PauseView.Instance.m_Group.Interactable, what: "pause menu shown");
        // On the success panel this key would move the frame to Continue. The check below shows
        // that only the menu received it.
        keys.Press(GameKey.Right);
        keys.Press(GameKey.Down);
        Assert.Equal("RestartButton", Framed(success.KeySelection));
        Assert.Equal("HomeButton", Framed(PauseView.Instance.KeySelection));
        keys.Press(GameKey.Up);
        keys.Press(GameKey.Enter); // Resume: the menu's, not the panel's
        Assert.False(PauseView.Instance.IsVisible());
        Assert.Equal(GamePhase.SUCCESS, game.Phase);

        var before = game.Host.Scene;
        // With the menu closed the keys reach the success panel again. Its frame is still on
        // Restart, so Space reloads the same level.
        keys.Press(GameKey.Space);
        game.WaitUntil(() => game.Host.Scene != before, 10, "level restarted");
        Assert.Equal(3, GameHarnessLevel());
    }

    /// <summary>
    /// Asks for the current instance at each call, so a wait that runs across a reload sees the new
    /// scene's level. The index is zero-based.
    /// </summary>
    private static int GameHarnessLevel() => Deckline.Board.GameManager.Instance.CurrentLevelIndex;

    /// <summary>
    /// Looks through the view's children by object name. A name that is not there gives null
    /// despite the mark, and the test fails where the button is used.
    /// </summary>
    private static Button Named(Component view, string name) =>
        view.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == name)!;
}
