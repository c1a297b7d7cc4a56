/*
 * Covers the home screen: when it appears, what its buttons open, how Esc and the keys act on it,
 * and what its statistics show. Most tests start from one saved state of a returning player and
 * wait for the menu to become interactable before they press anything. The board's level is
 * already loaded behind a cover, which Continue takes away. The last test stops earlier, at
 * GameStartup.Create, with a button name the game does not know.
 */
using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

public class HomeScreenTests
{
    /// <summary>
    /// Indexes count from zero, so ActiveLevel 4 reads "Level 5" on the home screen. The dictionary
    /// is shared by the tests here, so a test that needs more keys adds them to a copy.
    /// </summary>
    private static readonly Dictionary<string, int> s_Returning = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 4, ["Level"] = 6 };

    private static GameHarness AtHome()
    {
        var game = GameHarness.Start(s_Returning, home: true);
        game.WaitUntil(() => MainMenuView.Instance.m_Group.Interactable, what: "the home screen shown");
        return game;
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed button fails here
    /// and not in a later wait.
    /// </summary>
    private static Button HomeButton(string name) =>
        MainMenuView.Instance.m_KeyFocus.m_Buttons.Single(b => b.Owner.Name == name + "Button");

    [Theory]
    [InlineData(true, true, true)]
    // a first start goes straight into the lesson
    [InlineData(false, true, false)]
    // the autoplayer and --continue go straight to the level
    [InlineData(true, false, false)]
    public void A_returning_player_starts_on_the_home_screen_over_a_covered_board(bool tutoDone, bool home, bool shown)
    {
        var store = tutoDone ? s_Returning : new Dictionary<string, int>();
        var game = GameHarness.Start(store, home: home);
        game.WaitForInput();
        // Gives a home screen that should not appear half a second's worth of frames to show
        // itself before its absence is checked.
        game.Frames(30);

        Assert.Equal(shown, MainMenuView.Instance.IsVisible());
        Assert.Equal(shown, game.Host.Scene!.BoardCover.IsCovered);
        // An empty store has no TutoDone, so that row must end up in the lesson even though it
        // asks for the home screen.
        Assert.Equal(!tutoDone, game.Game.IsTuto);
        if (shown) Assert.Equal("Level 5", MainMenuView.Instance.m_LevelText.Text);
    }

    [Fact]
    public void Continue_uncovers_the_level_in_progress_and_a_level_started_later_skips_the_home_screen()
    {
        var game = AtHome();
        game.Press(HomeButton("Continue"));
        game.WaitUntil(() => !game.Host.Scene!.BoardCover.IsCovered, what: "the board uncovered");
        Assert.Equal(4, LevelsManager.Instance.ActiveLevelIndex);
        game.WaitForInput();

        // The scene is loaded again within the same run. The home screen belongs to the start of
        // the game, so it must not come back with a restarted level.
        LevelsManager.Instance.RestartLevel();
        game.Frames(1);
        game.WaitForInput();
        game.Frames(30);
        Assert.False(MainMenuView.Instance.IsVisible());
    }

    /// <summary>
    /// Button name without its "Button" ending, and the view it opens. Settings has no view of its
    /// own: it opens PauseView under another title.
    /// </summary>
    public static readonly TheoryData<string, string> Opened = new()
    {
        { "Levels", nameof(LevelsView) },
        { "Stats", nameof(StatsView) },
        { "Settings", nameof(PauseView) },
    };

    [Theory]
    [MemberData(nameof(Opened))]
    public void Each_button_opens_its_panel_over_the_home_screen_and_Esc_closes_it_back_onto_it(string button, string panel)
    {
        var game = AtHome();
        game.Press(HomeButton(button));
        // Asks for the interactable group and not just visibility, so it turns true only when the
        // panel can be used. The same function then tells that Esc has closed it.
        bool Shown() => panel switch
        {
            nameof(LevelsView) => LevelsView.Instance.m_Group.Interactable,
            nameof(StatsView) => StatsView.Instance.m_Group.Interactable,
            _ => PauseView.Instance.m_Group.Interactable,
        };
        game.WaitUntil(Shown, what: panel + " shown");
        if (panel == nameof(PauseView)) Assert.Equal("Settings", PauseView.Instance.m_TitleText!.Text);
        // the home screen's keys wait under the panel
        Assert.True(MainMenuView.IsUnderAnotherPanel);

        game.Host.Keyboard.Press(GameKey.Escape);
        game.Frames(30);

        Assert.False(Shown());
        Assert.True(MainMenuView.Instance.IsVisible());
        // For Levels and Stats this shows that the Esc which closed the panel did not also open
        // the pause menu.
        Assert.False(PauseView.Instance.IsVisible());
    }

    [Fact]
    public void Esc_on_the_home_screen_leaves_it_as_it_is_and_the_keys_walk_and_press_its_buttons()
    {
        var game = AtHome();
        game.Host.Keyboard.Press(GameKey.Escape);
        game.Frames(20);
        Assert.True(MainMenuView.Instance.m_Group.Interactable);
        Assert.False(PauseView.Instance.IsVisible());
        Assert.Equal("ContinueButton", MainMenuView.Instance.KeySelection!.Owner.Name);

        // Only the number of names counts: four presses of Down lead from Continue to Stats. A
        // button added between them needs another entry.
        foreach (var _ in new[] { "Levels", "Daily", "Create", "Stats" }) game.Host.Keyboard.Press(GameKey.Down);
        game.Frames(5);
        Assert.Equal("StatsButton", MainMenuView.Instance.KeySelection!.Owner.Name);
        game.Host.Keyboard.Press(GameKey.Enter);
        game.WaitUntil(() => StatsView.Instance.m_Group.Interactable, what: "the statistics shown");
    }

    [Fact]
    public void The_statistics_show_the_levels_won_their_stars_and_the_play_saved()
    {
        // The star counts give 3 levels won, 3 + 2 + 3 = 8 stars and 2 levels with three stars.
        // The time is 11109 seconds, shown as "3 h 5 min" with the 9 seconds dropped.
        var store = new Dictionary<string, int>(s_Returning)
        {
            ["LevelStarCount_0"] = 3, ["LevelStarCount_1"] = 2, ["LevelStarCount_2"] = 3,
            [PlayStats.c_MovesSaveKey] = 1234, [PlayStats.c_SecondsSaveKey] = 3 * 3600 + 5 * 60 + 9,
            // two days of the level of the day won before the first day was kept: counted all the same
            ["DailyStarCount_20270309"] = 2, ["DailyStarCount_20270310"] = 3, ["DailyStarCount_20270301"] = 1,
        };
        // The date is fixed because the streak depends on it. The wins on 9 and 10 March run up to
        // today and make 2 days, while 1 March stands alone and adds only to the days played.
        var game = GameHarness.Start(store, home: true, today: () => new DateOnly(2027, 3, 10));
        game.WaitUntil(() => MainMenuView.Instance.m_Group.Interactable, what: "the home screen shown");
        game.Press(HomeButton("Stats"));
        var view = StatsView.Instance;
        // Values and row names are parallel lists. An unknown name gives index -1 and the lookup
        // throws.
        string Row(string name) => view.m_Values[view.m_Rows.IndexOf(name)].Text;

        Assert.Equal("3", Row("LevelsWon"));
        Assert.Equal("8", Row("Stars"));
        Assert.Equal("2", Row("ThreeStars"));
        Assert.Equal("1,234", Row("Moves"));
        Assert.Equal("3 h 5 min", Row("TimePlayed"));
        Assert.Equal("3", Row("DailyPlayed"));
        Assert.Equal("2 days", Row("DailyStreak"));
        Assert.Equal("2 days", Row("BestDailyStreak"));
    }

    [Fact]
    public void A_home_button_the_game_has_no_handler_for_stops_the_start_with_its_field()
    {
        // The matrix is cut to 2 by 1 to fit the one-row level, which leaves the button name as
        // the only thing wrong.
        using var assets = FixtureAssets.Create(
            new Dictionary<string, string> { ["m_MatrixSize"] = FixtureAssets.Xy(2, 1), ["Ui.HomeButtons"] = "[ \"Shop\"" },
            ("a.json", BoardText.Level("1R 2R")));
        var errors = new StringWriter();

        var host = GameStartup.Create(new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, false, errors, out _,
            new ResourceCatalogue(assets.Root));

        Assert.Null(host);
        Assert.Contains("Ui.HomeButtons[0]", errors.ToString());
        Assert.Contains("no home button named \"Shop\"", errors.ToString());
    }
}
