/*
 * Plays the game through its harness by keys and pointer, and checks who gets the input while the
 * pause menu, the level select or the home screen is open. A test usually starts a game, opens the
 * menu with Esc, waits until its group is interactable and then presses buttons found by name.
 * Results are read from the views, the host's settings and the board, whose text and move count
 * show whether any input leaked through. Views are reached through their static Instance, which a
 * scene reload replaces.
 */
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>Esc's order, the pause menu's buttons, and a board that takes no input under the menu.</summary>
public sealed class PauseMenuTests
{
    /// <summary>
    /// Returns only once the HUD is up, so that the first key or press of a test meets a running
    /// level.
    /// </summary>
    private static GameHarness Start()
    {
        var game = GameHarness.Start();
        game.WaitForHud();
        return game;
    }

    /// <summary>
    /// Searches below the view's owner and fails with the missing name rather than a null. The
    /// names are those of the scene's objects, so renaming a button there breaks the tests that
    /// press it.
    /// </summary>
    private static Button Named(Component view, string name) =>
        view.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == name) ?? throw new Xunit.Sdk.XunitException("no " + name);

    /// <summary>
    /// IsVisible is already true right after the opening key, while the group becomes interactable
    /// later. Wait here before pressing a button by pointer.
    /// </summary>
    private static void WaitShown(GameHarness game) => game.WaitUntil(() => PauseView.Instance.m_Group.Interactable, 120, "pause menu shown");

    [Fact]
    public void Esc_opens_the_menu_the_board_ignores_a_drag_under_it_and_Esc_closes_it()
    {
        var game = Start();
        var keys = new KeyPlayer(game);
        var before = BoardText.Read(game.Game);
        keys.Press(GameKey.Escape);
        Assert.True(PauseView.Instance.IsVisible());
        WaitShown(game);

        // The drag follows a planned chain, one that would count as a move on an open board. The
        // same kind of chain does count after the menu closes, so the menu alone explains why
        // nothing happens here.
        game.Drag(game.PlanChain().ToArray());
        // These frames give a leaked move time to reach the board before the comparison.
        game.Frames(60);
        Assert.Equal(before, BoardText.Read(game.Game));
        Assert.Equal(0, game.Game.MoveCount);
        // the arrows are the menu's now, and the HUD's keys press nothing under it
        keys.Press(GameKey.Right);
        keys.Press(GameKey.D);
        Assert.False(game.Game.IsKeyCursorShown);
        Assert.False(game.Game.IsChaining);
        Assert.Equal(0, game.Game.MoveCount);

        keys.Press(GameKey.Escape);
        Assert.False(PauseView.Instance.IsVisible());
        game.Move(game.PlanChain().ToArray());
        Assert.Equal(1, game.Game.MoveCount);
    }

    [Fact]
    public void Esc_cancels_a_chain_first_then_closes_the_level_select_and_only_then_opens_the_menu()
    {
        var game = Start();
        var keys = new KeyPlayer(game);
        // The cursor goes to the first cell of a planned chain, since Space needs a cell from
        // which a chain can begin.
        keys.MoveCursorTo(game.PlanChain()[0]);
        keys.Press(GameKey.Space);
        Assert.True(game.Game.IsChaining);

        // One Esc does one thing: this press is spent on the chain, so the menu must still be
        // closed afterwards.
        keys.Press(GameKey.Escape);
        Assert.False(game.Game.IsChaining);
        Assert.False(PauseView.Instance.IsVisible());

        keys.Press(GameKey.L);
        game.WaitUntil(() => LevelsView.Instance.m_Group.Interactable, 120, "level select shown");
        keys.Press(GameKey.Escape);
        // Both views are checked, because an Esc that closed the level select and also opened the
        // menu would pass the first assertion alone.
        Assert.False(LevelsView.Instance.IsVisible());
        Assert.False(PauseView.Instance.IsVisible());

        keys.Press(GameKey.Escape);
        Assert.True(PauseView.Instance.IsVisible());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(340, 600)]
    public void The_HUDs_menu_button_opens_the_menu_by_pointer_and_Resume_gives_the_board_back(int width, int height)
    {
        var game = GameHarness.Start();
        // The size is set before waiting for input, so the buttons are pressed in the layout for
        // that size. That is why this test does not use Start.
        game.Host.Screen.Resize(width, height);
        game.WaitForInput();
        game.Press(Named(ProgressionView.Instance, "MenuButton"));
        Assert.True(PauseView.Instance.IsVisible());
        WaitShown(game);
        game.Press(Named(PauseView.Instance, "ResumeButton"));
        Assert.False(PauseView.Instance.IsVisible());
        game.Move(game.PlanChain().ToArray());
        Assert.Equal(1, game.Game.MoveCount);
    }

    [Fact]
    public void Resume_closes_Levels_opens_the_level_select_and_Quit_asks_the_host_to_close()
    {
        var game = Start();
        var keys = new KeyPlayer(game);
        keys.Press(GameKey.Escape);
        WaitShown(game);
        game.Press(Named(PauseView.Instance, "ResumeButton"));
        Assert.False(PauseView.Instance.IsVisible());

        keys.Press(GameKey.Escape);
        WaitShown(game);
        game.Press(Named(PauseView.Instance, "LevelsButton"));
        Assert.False(PauseView.Instance.IsVisible());
        Assert.True(LevelsView.Instance.IsVisible());
        // This Esc closes the level select that the Levels button opened. The next one then finds
        // nothing else open and brings up the menu.
        keys.Press(GameKey.Escape);

        keys.Press(GameKey.Escape);
        WaitShown(game);
        // Checked before the press, so that the request can only have come from the Quit button
        // and not from the earlier Esc or Levels steps.
        Assert.False(game.Host.QuitRequested);
        game.Press(Named(PauseView.Instance, "QuitButton"));
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    // volume, muted: which of - and + would act
    [InlineData(100, false, true, false)]
    [InlineData(0, false, false, true)]
    [InlineData(50, false, true, true)]
    // turning the volume while muted turns the sound on, so both act
    [InlineData(100, true, true, true)]
    [InlineData(0, true, true, true)]
    public void The_volume_buttons_look_disabled_when_they_would_change_nothing(int volume, bool muted, bool down, bool up)
    {
        var game = Start();
        game.Host.Settings.Volume = volume;
        game.Host.Settings.Muted = muted;
        // The settings are already in place when the menu opens, so the buttons must show the
        // right state from the start and not only after a change.
        new KeyPlayer(game).Press(GameKey.Escape);
        WaitShown(game);
        var view = PauseView.Instance;
        Assert.Equal((down, up), (view.m_VolumeDownButton.IsPressable, view.m_VolumeUpButton.IsPressable));
    }

    [Fact]
    public void The_sound_and_fullscreen_switches_and_M_change_the_settings_and_show_them()
    {
        var game = Start();
        var keys = new KeyPlayer(game);
        var settings = game.Host.Settings;
        var view = PauseView.Instance;
        // A new game starts at volume 80 with fullscreen off, and the steps below count from
        // there. The labels are filled in even before the menu is first opened.
        Assert.Equal("Sound: 80%", view.m_SoundText.Text);
        Assert.Equal("Fullscreen: off", view.m_FullscreenText.Text);

        // M acts with the menu closed, and the hidden label follows the setting.
        keys.Press(GameKey.M);
        Assert.True(settings.Muted);
        Assert.Equal("Sound: off", view.m_SoundText.Text);

        keys.Press(GameKey.Escape);
        WaitShown(game);
        game.Press(Named(view, "SoundButton"));
        Assert.False(settings.Muted);
        game.Press(Named(view, "VolumeDownButton"));
        game.Press(Named(view, "VolumeDownButton"));
        // Each press takes off 10, so two presses bring 80 to 60.
        Assert.Equal((60, "Sound: 60%"), (settings.Volume, view.m_SoundText.Text));
        // M mutes at 60. The louder button then does two things in one press: it raises the volume
        // to 70 and turns the sound back on.
        keys.Press(GameKey.M);
        game.Press(Named(view, "VolumeUpButton"));
        Assert.Equal((70, false), (settings.Volume, settings.Muted));
        game.Press(Named(view, "FullscreenButton"));
        Assert.True(settings.Fullscreen);
        Assert.Equal("Fullscreen: on", view.m_FullscreenText.Text);
    }

    [Fact]
    public void A_reloaded_scene_leaves_no_menu_listening_to_the_settings()
    {
        var game = Start();
        var first = PauseView.Instance;
        // Retry reloads the scene, which builds a new menu. The instance kept above belongs to the
        // scene that was left.
        game.Press(ProgressionView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == "RetryButton")!);
        game.WaitForHud();
        Assert.NotSame(first, PauseView.Instance);
        game.Host.Settings.Muted = true;
        // Instance is read again here, because the text to check is that of the new scene's menu.
        Assert.Equal("Sound: off", PauseView.Instance.m_SoundText.Text);
    }

    [Fact]
    public void The_menu_is_played_by_keys_too_up_and_down_choose_left_and_right_turn_the_volume_Enter_presses()
    {
        var game = Start();
        var keys = new KeyPlayer(game);
        var view = PauseView.Instance;
        keys.Press(GameKey.Escape);
        WaitShown(game);
        Assert.Same(Named(view, "ResumeButton"), view.KeySelection);

        keys.Press(GameKey.Down);
        Assert.Same(Named(view, "HomeButton"), view.KeySelection);
        // The order runs Resume, Home, Levels, Sound, so two more presses from Home reach Sound.
        keys.Press(GameKey.Down);
        keys.Press(GameKey.Down);
        Assert.Same(Named(view, "SoundButton"), view.KeySelection);
        // On the Sound row, left and right turn the volume by 10: 80 to 90, then twice down to 70.
        // The selection stays where it is.
        keys.Press(GameKey.Right);
        Assert.Equal(90, game.Host.Settings.Volume);
        keys.Press(GameKey.Left);
        keys.Press(GameKey.Left);
        Assert.Equal(70, game.Host.Settings.Volume);
        Assert.Same(Named(view, "SoundButton"), view.KeySelection);

        // Quit is at most five rows below Resume and Sound is three below it, so four presses are
        // more than needed. The selection stops at the last row and does not wrap round.
        foreach (var _ in Enumerable.Range(0, 4)) keys.Press(GameKey.Down);
        Assert.Same(Named(view, "QuitButton"), view.KeySelection);
        foreach (var _ in Enumerable.Range(0, 5)) keys.Press(GameKey.Up);
        // Space presses the selected Resume button, but on the board it starts a chain. The checks
        // below make sure the press that closes the menu does not act on the board as well.
        keys.Press(GameKey.Space);
        Assert.False(view.IsVisible());
        Assert.Equal(0, game.Game.MoveCount);
        Assert.False(game.Game.IsChaining);

        keys.Press(GameKey.Escape);
        // The selection is on Resume as soon as the menu reopens, which is the row the five
        // presses below count from.
        Assert.Same(Named(view, "ResumeButton"), view.KeySelection);
        WaitShown(game);
        foreach (var _ in Enumerable.Range(0, 5)) keys.Press(GameKey.Down);
        keys.Press(GameKey.Enter);
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_brings_back_the_home_screen_over_the_level_as_it_stands_and_Continue_goes_on_with_it(bool byKeys)
    {
        var game = Start();
        // A move is made first so that the level differs from a fresh one. Without it, a restarted
        // level could pass for the one that was left.
        game.Move(game.PlanChain().ToArray());
        var board = BoardText.Read(game.Game);
        var keys = new KeyPlayer(game);
        keys.Press(GameKey.Escape);
        WaitShown(game);
        var home = Named(PauseView.Instance, "HomeButton");
        if (byKeys)
        {
            keys.Press(GameKey.Down);
            Assert.Same(home, PauseView.Instance.KeySelection);
            keys.Press(GameKey.Enter);
        }
        else game.Press(home);

        game.WaitUntil(() => MainMenuView.Instance.m_Group.Interactable, what: "the home screen shown");
        Assert.False(PauseView.Instance.IsVisible());
        // The level stays loaded beneath the home screen, and the cover hides it.
        Assert.True(game.Host.Scene!.BoardCover.IsCovered);

        game.Press(MainMenuView.Instance.m_KeyFocus.m_Buttons.Single(b => b.Owner.Name == "ContinueButton"));
        game.WaitUntil(() => !game.Host.Scene!.BoardCover.IsCovered, what: "the board uncovered");
        game.WaitForInput();
        // Board text and move count are compared together, so neither a restart nor a stray move
        // on the way back goes unnoticed.
        Assert.Equal((board, 1), (BoardText.Read(game.Game), game.Game.MoveCount));
    }

    [Fact]
    public void As_the_home_screens_settings_the_menu_greys_Home_and_the_keys_pass_over_it()
    {
        // This game opens on the home screen instead of in a level, so the menu is reached through
        // Settings and has no level to go home from.
        var game = GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1 }, home: true);
        game.WaitUntil(() => MainMenuView.Instance.m_Group.Interactable, what: "the home screen shown");
        game.Press(MainMenuView.Instance.m_KeyFocus.m_Buttons.Single(b => b.Owner.Name == "SettingsButton"));
        WaitShown(game);
        var view = PauseView.Instance;
        Assert.False(Named(view, "HomeButton").IsPressable);
        var keys = new KeyPlayer(game);
        // In a level one Down from Resume lands on Home. Here Home is disabled, so the same press
        // goes on to Levels.
        keys.Press(GameKey.Down);
        Assert.Same(Named(view, "LevelsButton"), view.KeySelection);

        // from the level it acts again
        keys.Press(GameKey.Escape);
        // Both conditions are needed: the menu must be gone and the home screen must take input
        // again before Continue can be pressed.
        game.WaitUntil(() => !view.IsVisible() && MainMenuView.Instance.m_Group.Interactable, what: "back on the home screen");
        game.Press(MainMenuView.Instance.m_KeyFocus.m_Buttons.Single(b => b.Owner.Name == "ContinueButton"));
        game.WaitUntil(() => !game.Host.Scene!.BoardCover.IsCovered, what: "the board uncovered");
        game.WaitForInput();
        keys.Press(GameKey.Escape);
        WaitShown(game);
        Assert.True(Named(view, "HomeButton").IsPressable);
    }
}
