/*
 * Follows an edit through the whole editor to the places that keep it: the level file, the
 * autosave and the list of my levels. The tests open EditorScreen on a temporary data folder,
 * drive it by keys and view buttons, then read the files back with EditorFiles. Grading runs in
 * the background, so a test that compares a saved proof first waits in Verdict(). Where a shipped
 * level is saved, a copy is opened so that the real asset stays untouched.
 */
using Deckline.Editor;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Rules.Solver;
using Deckline.Tests.Board.Rules;
using Deckline.UI;
using Xunit;

namespace Deckline.Tests.Editor;

public class EditorKeepingTests
{
    private static string Shipped(string _Name) => Path.Combine(AssetsFolder.Root, "Levels", _Name);

    [Theory]
    [InlineData("level_03.json")]
    [InlineData("level_07.json")]
    [InlineData("level_12.json")]
    [InlineData("level_20.json")]
    [InlineData("level_33.json")]
    public void The_live_verdict_on_a_shipped_level_is_what_prove_levels_says(string _Name)
    {
        using var temp = new TempFolder();
        var screen = EditorScreen.Open(temp.Path, Shipped(_Name));
        var verdict = screen.Verdict().Grade!;

        // Both sides must search with the same options; with other limits the two grades could
        // differ without either being wrong.
        var options = VerdictWorker.DefaultOptions;
        var proved = LevelCheck.Prove(screen.Host.Resources, SolverTests.s_Settings, [Shipped(_Name)], options)[0].Grade!;
        // Fields are compared as tuples, so one failure shows all eight values of both grades side
        // by side.
        Assert.Equal(
            (proved.Best, proved.Proven, proved.LowerBound, proved.ThreeStarFirstMoves, proved.BestLines, proved.Greedy, proved.BestWithoutJokers, proved.BestWithoutDraws),
            (verdict.Best, verdict.Proven, verdict.LowerBound, verdict.ThreeStarFirstMoves, verdict.BestLines, verdict.Greedy, verdict.BestWithoutJokers, verdict.BestWithoutDraws));
    }

    [Fact]
    public void A_save_goes_to_my_levels_with_its_proof_and_the_page_of_my_levels_lists_it()
    {
        using var temp = new TempFolder();
        var screen = EditorScreen.Open(temp.Path);
        // Chooses 6P; the first Right merely shows the cursor on the bottom-left cell, so the two
        // Enters paint columns 0 and 1, and "d" puts the same card on the deck.
        screen.Type("6p");
        screen.Press(GameKey.Right, GameKey.Enter, GameKey.Right, GameKey.Enter);
        screen.Type("d");
        // Waiting here gives the save a finished grade whose goals, line and best can be written
        // to the file.
        var verdict = screen.Verdict();
        screen.Type("s", _Ctrl: true);

        var saved = Assert.Single(screen.Session.Files!.MyLevels());
        var file = EditorFiles.Read(saved, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        Assert.Equal(new[] { 1, 2, 3 }.Length, file.goals.Length);
        Assert.Equal(verdict.Goals, new Deckline.Rules.Int3(file.goals[0], file.goals[1], file.goals[2]));
        Assert.Equal(verdict.Grade!.Line.Select(_M => _M.ToString()), file.solution);
        Assert.Equal(verdict.Grade.Best, file.proof!.best);

        screen.View.OnBackButton();
        LevelsManager.Instance.OnLevelsButton();
        LevelsView.Instance.OnMineButton();
        // One level was saved, so the first slot is shown and the second hidden. Play on this page
        // opens that level in the editor, which the session's Source confirms below.
        Assert.True(LevelsView.Instance.LevelUIs[0].Owner.ActiveSelf);
        Assert.False(LevelsView.Instance.LevelUIs[1].Owner.ActiveSelf);
        LevelsView.Instance.OnPlayButton();
        screen.WaitShown();
        Assert.Equal(saved, screen.Session.Source);
    }

    [Fact]
    public void A_shipped_level_opened_and_left_unchanged_is_left_byte_for_byte_and_a_save_writes_back_its_proof()
    {
        using var temp = new TempFolder();
        // The copy lies outside the "data" folder, so a save that went to my levels instead of
        // back to the opened file would show up in MyLevels().
        var copy = temp.File("level_12.json");
        File.Copy(Shipped("level_12.json"), copy);
        var bytes = File.ReadAllBytes(copy);
        var screen = EditorScreen.Open(temp.File("data"), copy);
        var verdict = screen.Verdict();
        screen.View.OnBackButton();
        // Ten more frames give a late write the chance to happen before the bytes are compared.
        screen.Frames(10);
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.False(File.Exists(screen.Session.Files!.AutosavePath));

        // Reopening keeps the copy as the file being edited, so the save lands there, and the
        // order 12 read from it must survive.
        screen.View.Open();
        screen.WaitShown();
        screen.View.OnSaveButton();
        var file = EditorFiles.Read(copy, out _)!;
        Assert.Equal(verdict.Grade!.Best, file.proof!.best);
        Assert.Equal(12, file.order);
        Assert.Empty(screen.Session.Files.MyLevels());
    }

    [Fact]
    public void The_lesson_saved_from_the_editor_keeps_its_own_goals()
    {
        using var temp = new TempFolder();
        var copy = temp.File("level_00.json");
        File.Copy(Shipped("level_00.json"), copy);
        // Read before the save, because the save writes to this same file.
        var goals = EditorFiles.Read(copy, out _)!.goals;
        var screen = EditorScreen.Open(temp.File("data"), copy);
        var verdict = screen.Verdict();
        screen.View.OnSaveButton();
        var file = EditorFiles.Read(copy, out _)!;
        Assert.Equal(goals, file.goals);
        // The goals stay, but the solution is still replaced by the line of the fresh verdict.
        Assert.Equal(verdict.Grade!.Line.Select(_M => _M.ToString()), file.solution);
    }

    /// <summary>
    /// The texts fail in different ways: no JSON, a row of two cards where the board is six wide,
    /// and an unknown property holding deeply nested arrays.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"order\": 1, \"deck\": \"1R\", \"goals\": [1, 2, 3], \"rows\": [\"1R 1R\"] }")]
    [InlineData("{ \"order\": 1, \"deck\": \"1R\", \"goals\": [1, 2, 3], \"rows\": [\"1R\"], \"hostile\": [[[[[[[[[[]]]]]]]]]] }")]
    public void A_damaged_file_opened_gives_the_loaders_words_and_changes_nothing(string _Text)
    {
        using var temp = new TempFolder();
        var path = temp.Write("bad.json", _Text);
        var screen = EditorScreen.Open(temp.File("data"));
        // An edit is made first so that there is a grid and an autosave on disk for the failed
        // open to damage.
        screen.Type("5r");
        screen.Press(GameKey.Right, GameKey.Enter);
        var before = screen.Model.Grid;
        var autosave = File.ReadAllBytes(screen.Session.Files!.AutosavePath);

        // Ctrl+O starts the prompt, the path is typed as characters and Enter confirms it, the
        // same route a player takes.
        screen.Type("o", _Ctrl: true);
        screen.Type(path);
        screen.Press(GameKey.Enter);
        Assert.Contains("bad.json", screen.View.m_StatusText.Text);
        Assert.Equal(before, screen.Model.Grid);
        Assert.Equal(_Text, File.ReadAllText(path));
        Assert.Equal(autosave, File.ReadAllBytes(screen.Session.Files.AutosavePath));
    }

    [Fact]
    public void The_edit_in_progress_comes_back_when_the_editor_opens_after_a_quit_or_a_crash()
    {
        using var temp = new TempFolder();
        // Nothing is saved and the first editor is not closed, so the second can get the two
        // painted cells from the autosave alone.
        var first = EditorScreen.Open(temp.Path);
        first.Type("8g");
        first.Press(GameKey.Right, GameKey.Enter, GameKey.Up, GameKey.Enter);
        var edited = first.Model.Grid;

        // a second game on the same folder, as after the first one ended however it did
        var second = EditorScreen.Open(temp.Path);
        Assert.Equal(edited, second.Model.Grid);
    }
}
