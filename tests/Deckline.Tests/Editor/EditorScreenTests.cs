/*
 * Drives the editor as a player does, with typed characters, keys and scripted pointer samples,
 * and checks the model and views behind it. EditorScreen.Open gives a headless game with the
 * editor shown; input takes effect when frames run, so the helpers step frames before a result is
 * read. Verdicts come from a background worker and are matched to the grid by version. The last
 * tests cross into other screens, from home to the editor and from the editor into play and back.
 */
using Deckline.Editor;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.UI;
using Xunit;

namespace Deckline.Tests.Editor;

public class EditorScreenTests
{
    private static string Shipped(string _Name) => Path.Combine(AssetsFolder.Root, "Levels", _Name);

    /// <summary>
    /// A digit keeps the colour and a letter keeps the digit, with 0 standing for ten. Later keys
    /// win: "7yp" ends purple, "3bj" ends as the joker, and a digit after the joker makes a
    /// coloured card again, so "j4" gives 4R.
    /// </summary>
    [Theory]
    [InlineData("5", "5R")]
    [InlineData("0g", "10G")]
    [InlineData("7yp", "7P")]
    [InlineData("3bj", "J")]
    [InlineData("j4", "4R")]
    public void Digits_and_colour_letters_choose_the_brush(string _Typed, string _Brush)
    {
        using var temp = new TempFolder();
        var screen = EditorScreen.Open(temp.Path);
        screen.Type(_Typed);
        Assert.Equal(_Brush, screen.Model.Brush);
    }

    [Fact]
    public void The_keys_paint_erase_pick_set_the_deck_undo_and_redo()
    {
        using var temp = new TempFolder();
        var screen = EditorScreen.Open(temp.Path);
        var bottom = screen.Model.Grid.Rows - 1;

        // the first arrow shows the cursor on the bottom-left cell; Enter paints, the arrows move
        screen.Type("4b");
        screen.Press(GameKey.Right, GameKey.Enter, GameKey.Right, GameKey.Space);
        Assert.Equal("4B", screen.Model.Grid[0, bottom]);
        Assert.Equal("4B", screen.Model.Grid[1, bottom]);
        // The cursor is still on column 1, where Space painted just as Enter did.
        screen.Press(GameKey.Delete);
        Assert.Equal(".", screen.Model.Grid[1, bottom]);
        screen.Type("j");
        screen.Press(GameKey.Up, GameKey.Enter);
        Assert.Equal("J", screen.Model.Grid[1, bottom - 1]);
        // Down and Left return to the bottom-left 4B, so "c" has to swap the joker brush for that
        // card before "d" puts it on the deck.
        screen.Press(GameKey.Down, GameKey.Left);
        screen.Type("c");
        Assert.Equal("4B", screen.Model.Brush);
        screen.Type("d");
        Assert.Equal("4B", screen.Model.Grid.Deck);

        // Picking was no step, so this undo reaches the deck change directly.
        screen.Type("z", _Ctrl: true);
        Assert.NotEqual("4B", screen.Model.Grid.Deck);
        screen.Type("y", _Ctrl: true);
        Assert.Equal("4B", screen.Model.Grid.Deck);
        // Together the two keys grow the grid from 6 by 7 to 7 by 8. The new row goes on top, so
        // the painted card is looked up again on the new last row and not at the old index.
        screen.Type("+]");
        Assert.Equal((7, 8), (screen.Model.Grid.Columns, screen.Model.Grid.Rows));
        Assert.Equal("4B", screen.Model.Grid[0, screen.Model.Grid.Rows - 1]);
    }

    [Fact]
    public void The_pointer_paints_along_a_drag_erases_with_the_right_button_and_picks_with_the_middle()
    {
        using var temp = new TempFolder();
        var screen = EditorScreen.Open(temp.Path);
        var bottom = screen.Model.Grid.Rows - 1;
        screen.Type("2g");
        var pointer = screen.Game.Pointer;
        // The pointer is not released between the three cells, so this is one drag.
        pointer.Hold(screen.ScreenOf(0, bottom), 2);
        pointer.Hold(screen.ScreenOf(1, bottom), 2);
        pointer.Hold(screen.ScreenOf(2, bottom), 2);
        pointer.Release(screen.ScreenOf(2, bottom));
        screen.Frames(8);
        Assert.Equal(new[] { "2G", "2G", "2G" }, Enumerable.Range(0, 3).Select(_C => screen.Model.Grid[_C, bottom]));

        // The first sample presses the right button and the second, at the same spot without it,
        // lets go.
        pointer.Enqueue(new PointerSample(false, screen.ScreenOf(1, bottom), SecondaryHeld: true));
        pointer.Enqueue(new PointerSample(false, screen.ScreenOf(1, bottom)));
        screen.Frames(3);
        Assert.Equal(".", screen.Model.Grid[1, bottom]);

        // The brush still holds 2G from the drag; changing it to 9Y makes the middle-button pick
        // visible.
        screen.Type("9y");
        pointer.Enqueue(new PointerSample(false, screen.ScreenOf(2, bottom), MiddleHeld: true));
        pointer.Enqueue(new PointerSample(false, screen.ScreenOf(2, bottom)));
        screen.Frames(3);
        Assert.Equal("2G", screen.Model.Brush);
    }

    [Fact]
    public void A_new_edit_takes_the_verdict_over_from_the_grade_of_the_last()
    {
        using var temp = new TempFolder();
        // This level is opened to get a grade under way; two frames later it is replaced without
        // waiting for that grade to end.
        var screen = EditorScreen.Open(temp.Path, Shipped("level_40.json"));
        screen.Frames(2);
        var before = screen.Model.Version;
        screen.View.OpenFile(Shipped("level_12.json"));
        // Verdict() throws unless the latest verdict belongs to the model's current version, so an
        // answer for the earlier level cannot pass here.
        var verdict = screen.Verdict();
        Assert.NotEqual(before, verdict.Version);
        Assert.Equal(2, verdict.Grade!.Best);
        Assert.Contains("Best: 2 moves, proven", screen.View.m_VerdictText.Text);
        // the cancelled grade never comes back over the newer one
        screen.Frames(30);
        Assert.Equal(screen.Model.Version, screen.Session.Worker!.Latest.Version);
    }

    [Fact]
    public void Create_on_the_home_screen_opens_the_editor_and_Back_returns_to_it()
    {
        using var temp = new TempFolder();
        var game = Deckline.Tests.Board.GameHarness.Start(new Dictionary<string, int> { ["TutoDone"] = 1, ["ActiveLevel"] = 1, ["Level"] = 1 }, home: true);
        EditorSession.For(game.Host).UseFolders(temp.Path, null);
        game.WaitUntil(() => MainMenuView.Instance.m_Group.Interactable, what: "the home screen shown");
        // Single also makes the test fail if the home screen has no such button, or has two.
        game.Press(MainMenuView.Instance.m_KeyFocus.m_Buttons.Single(_B => _B.Owner.Name == "CreateButton"));
        game.WaitUntil(() => EditorView.Instance.m_Group.Interactable, what: "the editor shown");
        Assert.Equal(0, EditorView.Instance.Model!.Grid.CardCount);

        game.Host.Keyboard.Press(GameKey.Escape);
        // The home screen is checked after the editor is gone, because the hiding takes frames.
        game.WaitUntil(() => !EditorView.Instance.IsVisible(), what: "the editor gone");
        Assert.True(MainMenuView.Instance.IsVisible());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_edit_is_played_as_it_stands_and_the_editor_comes_back_with_it(bool _ByWinning)
    {
        using var temp = new TempFolder();
        var screen = EditorScreen.Open(temp.Path);
        var bottom = screen.Model.Grid.Rows - 1;
        screen.Type("3r");
        // Two 3R cards lie side by side on the bottom row, and "d" makes the deck card 3R as well,
        // so one move clears the level.
        screen.Press(GameKey.Right, GameKey.Enter, GameKey.Right, GameKey.Enter);
        screen.Type("d");
        var edited = screen.Model.Grid;
        Assert.True(screen.Verdict().Clearable);

        screen.Type("p", _Ctrl: true);
        var game = screen.Game;
        game.WaitForHud();
        Assert.Equal(2, game.Game.ReadBoard().Cast<Deckline.Rules.Cell>().Count(_C => _C.Type != Deckline.Rules.CardType.EMPTY));
        if (_ByWinning)
        {
            // The game counts rows from the bottom: its (0, 0) and (1, 0) are the cells the editor
            // calls (0, bottom) and (1, bottom).
            game.Move(new Deckline.Rules.Int2(0, 0), new Deckline.Rules.Int2(1, 0));
            game.WaitUntil(() => SuccessView.Instance.m_Group.Interactable, what: "success shown");
            // Winning an edit must not give stars to a level of the real game.
            Assert.Equal(0, SaveManager.Instance.GetLevelStarCount(1));
            game.Press(SuccessView.Instance.m_ContinueButton);
        }
        else
        {
            PauseView.Instance.Show();
            game.WaitUntil(() => PauseView.Instance.m_Group.Interactable, what: "pause shown");
            // The pause screen's levels button is relabelled while an edit is played, and pressing
            // it leads back to the editor.
            Assert.Equal("Back to editor", PauseView.Instance.m_LevelsText.Text);
            PauseView.Instance.OnLevelsButton();
        }
        screen.WaitShown();
        Assert.Equal(edited, screen.Model.Grid);
        // The undo history must come back with the grid, so returning from play cannot simply
        // start a new edit from the same cards.
        Assert.True(screen.Model.CanUndo);
        Assert.Equal("3R", screen.Model.Grid[0, bottom]);
    }
}
