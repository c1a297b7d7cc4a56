/*
 * Checks how a level goes from the editor's grid to disk and back, using real files in a temporary
 * folder. A grid becomes a file object through EditorLevelFile.ToFile and is written by
 * EditorFiles.Save; reading runs the other way, EditorFiles.Read and then ToGrid. Both reading
 * steps report trouble through an out problem instead of throwing, and the damaged-file cases rely
 * on that. The autosave is a separate path, with Autosave, Restore and ClearAutosave working on
 * the same folder.
 */
using Deckline.Editor;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Xunit;

namespace Deckline.Tests.Editor;

public class EditorFilesTests
{
    private static readonly Int2 s_Board = new(6, 7);
    private static readonly EditorPalette s_Palette = new("RBGYP", new Int2(1, 10));

    /// <summary>
    /// The resize comes first because the painted rows are counted on the taller grid: with eight
    /// rows, y 7 is the bottom row and y 0 is a reserve row above the 6 by 7 board. The result
    /// therefore covers board and reserve cells, a joker and a two-digit value.
    /// </summary>
    private static EditorModel Painted()
    {
        var model = new EditorModel(s_Palette, s_Board);
        model.Resize(6, 8);
        foreach (var (token, x, y) in new[] { ("3G", 0, 7), ("3R", 1, 7), ("J", 2, 7), ("10P", 5, 0) })
        {
            model.SetBrush(token);
            model.Paint(x, y);
        }
        model.SetDeck("3B");
        return model;
    }

    [Fact]
    public void A_saved_level_reads_back_as_the_same_grid_and_parses_as_the_game_loads_it()
    {
        using var temp = new TempFolder();
        var files = new EditorFiles(temp.Path, null);
        var grid = Painted().Grid;
        var path = files.NewLevelPath();
        Assert.True(files.Save(path, EditorLevelFile.ToFile(grid, 1, LevelGoals.From(2), null)));

        var read = EditorFiles.Read(path, out var problem);
        Assert.Null(problem);
        Assert.Equal(grid, EditorLevelFile.ToGrid(read!, s_Palette, s_Board, out _));
        var errors = new List<string>();
        Assert.NotNull(LevelParser.Parse(read!, "mine", s_Palette.Letters, s_Board, errors, s_Palette.CardValues));
        Assert.Empty(errors);
        Assert.Equal([path], files.MyLevels());
        // Now that the first path exists on disk, the next new path must differ, or a second new
        // level would overwrite the first.
        Assert.NotEqual(path, files.NewLevelPath());
    }

    [Fact]
    public void A_save_never_writes_into_the_shipped_levels_unless_asked()
    {
        using var temp = new TempFolder();
        var shipped = temp.Write("assets/Levels/level_12.json", "{}");
        var files = new EditorFiles(temp.File("data"), temp.File("assets/Levels"));
        var file = EditorLevelFile.ToFile(Painted().Grid, 12, null, null);

        Assert.False(files.Save(shipped, file));
        // The ".." leads back into the shipped folder, so the refusal has to hold for another
        // spelling of the path, and for a file that does not exist yet.
        Assert.False(files.Save(temp.File("assets/Levels/../Levels/new.json"), file));
        Assert.Equal("{}", File.ReadAllText(shipped));
        Assert.True(files.Save(shipped, file, _IntoShipped: true));
        Assert.NotEqual("{}", File.ReadAllText(shipped));
    }

    [Fact]
    public void The_autosave_brings_back_the_edit_and_the_file_it_came_from()
    {
        using var temp = new TempFolder();
        var files = new EditorFiles(temp.Path, null);
        Assert.Null(files.Restore(s_Palette, s_Board));
        var grid = Painted().Grid;
        files.Autosave(grid, "/somewhere/level_12.json");

        // A fresh EditorFiles on the same folder proves that the edit and its source come from
        // disk and not from fields of the first instance.
        var restored = new EditorFiles(temp.Path, null).Restore(s_Palette, s_Board);
        Assert.Equal(grid, restored!.Value.Grid);
        Assert.Equal("/somewhere/level_12.json", restored.Value.Source);
        files.ClearAutosave();
        Assert.Null(files.Restore(s_Palette, s_Board));
    }

    /// <summary>
    /// Pairs a file's text with a fragment the problem must contain. In the third case the first
    /// row has six cards and the second has one, so "row 2" also fixes that rows are counted from
    /// one.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not json at all", "level.json" },
        { "{\"order\": 1, \"rows\": [\"1R\"], \"deck\": \"1R\", \"goals\": [1,2,3], \"extra\": 5}", "extra" },
        { "{\"order\": 1, \"rows\": [\"1R 2R 3R 4R 5R 6R\",\"1R\",\".\",\".\",\".\",\".\",\".\"], \"deck\": \"1R\", \"goals\": [1,2,3]}", "row 2" },
        { "{\"order\": 1, \"rows\": [\"1R 2R 3R 4R 5R 6Q\",\". . . . . .\",\". . . . . .\",\". . . . . .\",\". . . . . .\",\". . . . . .\",\". . . . . .\"], \"deck\": \"1R\", \"goals\": [1,2,3]}", "6Q" },
        { "{\"order\": 1, \"rows\": [\"1R\"], \"deck\": \"1R\", \"goals\": [1,2,3]}", "smaller than the board" },
        { "", "holds no JSON value" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_answered_with_why_and_left_as_it_was(string _Text, string _Said)
    {
        using var temp = new TempFolder();
        var path = temp.Write("level.json", _Text);
        var before = File.ReadAllBytes(path);

        var file = EditorFiles.Read(path, out var problem);
        // ToGrid runs only when Read succeeded, so problem still holds Read's words for a file
        // that failed there.
        var grid = file == null ? null : EditorLevelFile.ToGrid(file, s_Palette, s_Board, out problem);

        Assert.Null(grid);
        Assert.Contains(_Said, problem);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(["level.json"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_larger_than_a_designer_file_may_be_is_refused_unread()
    {
        using var temp = new TempFolder();
        // That is 1,048,576 + 10 spaces. Blank text holds no JSON either, so the "at most" wording
        // shows that the size was the reason for refusal.
        var path = temp.Write("huge.json", new string(' ', (1 << 20) + 10));
        Assert.Null(EditorFiles.Read(path, out var problem));
        Assert.Contains("at most", problem);
    }
}
