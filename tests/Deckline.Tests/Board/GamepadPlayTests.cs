/*
 * Plays a small fixture level with a scripted gamepad and checks how the board, the HUD and the
 * panels answer. The button cases are rows of one table, run by a single theory: prepare the
 * state, let the board settle, tap the button, wait for the expected condition. Preparations go
 * through keys, moves and button presses, so the tap under test is the only pad input of its row.
 * The stick, the repeat of a held direction and the first tip have tests of their own, as they
 * need exact frames or another store.
 */
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Tests.Board;

/// <summary>A gamepad plays as the keys do: its buttons reach the board, the HUD's buttons and the panels.</summary>
public sealed class GamepadPlayTests
{
    /// <summary>
    /// The store marks the tutorial and the tips as done, so neither stands between the pad and the
    /// board; the tip test copies it and sets the tips key back to 0.
    /// </summary>
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["TipsSeen"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // The deck card is a red 1; the red 1 at the bottom left can start a chain, the red 2 above it may follow.
    private static FixtureAssets Assets() => FixtureAssets.Create(("a.json", FixtureAssets.Level(0, "1R", new[] { 4, 6, 9 },
        FixtureAssets.Board("4G 3R 5G .  .  .", "3B 2R 3G .  .  .", "1R 6B 3G 4B 5B 6B"))));

    /// <summary>
    /// Cells are (x, y) with y counted from the bottom, while the board text is written top row
    /// first: (0, 0) is the red 1 and (1, 1) the red 2.
    /// </summary>
    private static readonly Int2[] s_Chain = { new(0, 0), new(1, 1) };

    /// <summary>
    /// Starts the game and plugs the pad into its host before the first wait. It returns only once
    /// both the board and the HUD are ready, because rows of the table use either.
    /// </summary>
    private static (GameHarness Game, ScriptedGamepad Pad) Start(FixtureAssets assets)
    {
        var game = GameHarness.Start(s_Store, assets.Root);
        var pad = new ScriptedGamepad();
        game.Host.GamepadSource = pad;
        game.WaitForInput();
        game.WaitForHud();
        return (game, pad);
    }

    /// <summary>
    /// A won level ends the wait as well as an interactable board, so the wait does not hang on a
    /// board that has finished.
    /// </summary>
    private static void Settle(GameHarness game) =>
        game.WaitUntil(() => game.Game.IsInteractable || game.Phase == GamePhase.SUCCESS, what: "board takes input");

    private static Button HudButton(string name) =>
        ProgressionView.Instance.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == name)!;

    /// <summary>
    /// The key serves as the case name and as the message of a failed wait. Done has to be false
    /// once Before has run, or the row would pass without the tap. Conditions also tell similar
    /// outcomes apart: undo and retry both bring MoveCount from 1 to 0, but only undo leaves
    /// CanRedo true; letting a chain go gives MoveCount 1, dropping it gives 0.
    /// </summary>
    private static readonly Dictionary<string, (PadButton Button, Action<GameHarness> Before, Func<GameHarness, bool> Done)> s_Actions = new()
    {
        ["the d-pad shows the cursor"] = (PadButton.DpadRight, _ => { }, g => g.Game.IsKeyCursorShown),
        ["the d-pad moves the cursor"] = (PadButton.DpadUp, g => new KeyPlayer(g).MoveCursorTo(new Int2(0, 0)), g => g.Game.CursorCoords == new Int2(0, 1)),
        ["A starts a chain on the cursor's card"] = (PadButton.FaceDown, g => new KeyPlayer(g).MoveCursorTo(new Int2(0, 0)), g => g.Game.IsChaining),
        ["A lets the chain go"] = (PadButton.FaceDown, g => Held(g), g => !g.Game.IsChaining && g.Game.MoveCount == 1),
        ["B drops the chain"] = (PadButton.FaceRight, g => Held(g), g => !g.Game.IsChaining && g.Game.MoveCount == 0),
        ["LB undoes"] = (PadButton.LeftBumper, g => g.Move(s_Chain), g => g.Game.MoveCount == 0 && g.Game.CanRedo),
        ["RB redoes"] = (PadButton.RightBumper, g => { g.Move(s_Chain); g.Press(ProgressionView.Instance.m_BackButton); }, g => g.Game.MoveCount == 1 && !g.Game.CanRedo),
        ["X draws"] = (PadButton.FaceLeft, _ => { }, g => g.Game.MoveCount == 1),
        ["Back retries"] = (PadButton.Back, g => g.Move(s_Chain), g => g.Game.MoveCount == 0 && !g.Game.CanUndo && !g.Game.CanRedo),
        ["Y opens the level select"] = (PadButton.FaceUp, _ => { }, _ => LevelsView.Instance.IsVisible()),
        ["Start opens the pause menu"] = (PadButton.Start, _ => { }, _ => PauseView.Instance.IsVisible()),
        ["B closes the pause menu"] = (PadButton.FaceRight, g => Open(g, PauseView.Instance), _ => !PauseView.Instance.IsVisible()),
        ["the d-pad walks the pause menu"] = (PadButton.DpadDown, g => Open(g, PauseView.Instance), _ => PauseView.Instance.KeySelection?.Owner.Name == "HomeButton"),
        ["A presses the pause menu's framed button"] = (PadButton.FaceDown, g => Open(g, PauseView.Instance), _ => !PauseView.Instance.IsVisible()),
        ["A on the pause menu's Home brings back the home screen"] = (PadButton.FaceDown, g => { Open(g, PauseView.Instance); new KeyPlayer(g).Press(GameKey.Down); }, _ => MainMenuView.Instance.IsVisible()),
        ["the d-pad walks the level select"] = (PadButton.DpadDown, g => Open(g, LevelsView.Instance), _ => LevelsView.Instance.m_KeyFocus.Selected is { } b && b.Owner.Name != "LevelButton"),
    };

    /// <summary>
    /// Only the names go to xUnit, since strings can be serialized and shown per case while
    /// delegates cannot; the test looks the row up again by name.
    /// </summary>
    public static TheoryData<string> Actions => new(s_Actions.Keys);

    // a chain of the red 1 and the red 2 held by the keys
    private static void Held(GameHarness game)
    {
        var keys = new KeyPlayer(game);
        keys.MoveCursorTo(s_Chain[0]);
        keys.Press(GameKey.Space);
        // Stepping onto the red 2 adds it to the chain. No commit key follows, so both cards are
        // still held when the pad button comes.
        keys.MoveCursorTo(s_Chain[1]);
    }

    /// <summary>
    /// Escape opens the pause menu and L is pressed for any other view. The wait is for the group
    /// to be interactable, not just visible, so that the next press reaches the panel.
    /// </summary>
    private static void Open<T>(GameHarness game, View<T> view) where T : View<T>
    {
        game.Host.Keyboard.Press(view is PauseView ? GameKey.Escape : GameKey.L);
        game.WaitUntil(() => view.m_Group.Interactable, 120, view.Owner.Name + " shown");
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_pad_button_does_what_its_key_does(string what)
    {
        var (button, before, done) = s_Actions[what];
        using var assets = Assets();
        var (game, pad) = Start(assets);
        before(game);
        // A preparation may leave cards moving after a move or an undo, so the tap waits until the
        // board takes input.
        Settle(game);
        pad.Tap(game, button);
        // The condition is polled because an effect such as a panel closing or a chain resolving
        // can take many frames after the tap.
        game.WaitUntil(() => done(game), 240, what);
    }

    /// <summary>
    /// Each case starts at (1, 1) and moves at most one cell per axis. (0.7, 0.7) steps diagonally
    /// to (2, 2), while (-0.2, -0.9) loses its small sideways part and goes straight down to (1,
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 1, 1)] // inside the dead zone
    [InlineData(1f, 0f, 2, 1)]
    [InlineData(0.7f, 0.7f, 2, 2)]
    [InlineData(-0.2f, -0.9f, 1, 0)]
    public void The_stick_moves_the_cursor_the_way_it_leans(float x, float y, int toX, int toY)
    {
        using var assets = Assets();
        var (game, pad) = Start(assets);
        new KeyPlayer(game).MoveCursorTo(new Int2(1, 1));
        pad.Lean(x, y);
        game.Frames(1);
        // The stick is centred after a single frame, so the lean counts as one step and cannot
        // begin to repeat.
        pad.Lean(0f, 0f);
        game.Frames(1);
        Assert.Equal(new Int2(toX, toY), game.Game.CursorCoords);
    }

    [Fact]
    public void A_held_direction_moves_once_then_repeats_after_the_delay_at_the_interval_and_stops_when_let_go()
    {
        using var assets = Assets();
        var (game, pad) = Start(assets);
        new KeyPlayer(game).MoveCursorTo(new Int2(0, 0));
        var bindings = game.Host.Gamepad.Bindings;
        pad.Hold(PadButton.DpadRight);
        game.Frames(1);
        Assert.Equal(new Int2(1, 0), game.Game.CursorCoords);
        // The first repeat comes after the delay and the second one interval later, which takes
        // the cursor from x = 1 to x = 3. The extra half interval keeps the check clear of both
        // the second repeat and the third.
        game.Frames((int)((bindings.Delay + bindings.Interval * 1.5f) / GameHarness.Step));
        Assert.Equal(new Int2(3, 0), game.Game.CursorCoords);
        pad.Release(PadButton.DpadRight);
        // Twice the delay is long enough for another step to show if the released direction still
        // counted as held.
        game.Frames((int)(bindings.Delay * 2f / GameHarness.Step));
        Assert.Equal(new Int2(3, 0), game.Game.CursorCoords);
    }

    [Fact]
    public void A_pad_button_on_a_first_tip_only_dismisses_it_as_a_key_does()
    {
        using var assets = Assets();
        var game = GameHarness.Start(new Dictionary<string, int>(s_Store) { [SaveManager.c_TipsSeenSaveKey] = 0 }, assets.Root);
        var pad = new ScriptedGamepad();
        game.Host.GamepadSource = pad;
        game.WaitForInput();
        game.Move(s_Chain);
        var tips = TipsView.Instance;
        game.WaitUntil(() => tips.m_Group.Interactable, 120, "tip shown");
        Assert.Same(ProgressionView.Instance.m_BackButton, tips.CurrentTarget);

        // FaceLeft draws a card in normal play, and a draw counts as a move. MoveCount staying at
        // the 1 of the chain above shows that the press only advanced the tip, from the back
        // button to the draw button.
        pad.Tap(game, PadButton.FaceLeft);

        Assert.Same(ProgressionView.Instance.m_DrawCardButton, tips.CurrentTarget);
        Assert.Equal(1, game.Game.MoveCount);
    }
}
