using System.Runtime.CompilerServices;
using Deckline.Platform;
using Deckline.Rules;
using Deckline.Rules.Levels;

namespace Deckline.Editor;

/// <summary>
/// The editor's state for one game, kept across scene loads: the level being edited with its history, the file it
/// came from, whether the editor opens with the next scene, and the edit the board plays meanwhile. Every start of a
/// level loads the scene afresh, so this is what carries the edit through "play it and come back".
/// </summary>
public sealed class EditorSession
{
    private static readonly ConditionalWeakTable<GameHost, EditorSession> s_Sessions = new();

    public static EditorSession For(GameHost _Host) => s_Sessions.GetValue(_Host, static _ => new EditorSession());

    public static EditorSession? Of(GameHost? _Host) => _Host != null && s_Sessions.TryGetValue(_Host, out var s) ? s : null;

    private string? m_PendingOpen;

    public EditorFiles? Files { get; private set; }
    public EditorModel? Model { get; private set; }
    public VerdictWorker? Worker { get; private set; }
    public EditorProposal Proposal { get; } = new();

    /// <summary>The file the edit came from and a save goes back to (a level of the player's, or the file given to --edit).</summary>
    public string? Source { get; private set; }

    /// <summary>The file as it was opened: its order and, until a verdict replaces them, its goals and line.</summary>
    public LevelFile? SourceFile { get; private set; }

    /// <summary>Saving writes into <see cref="Source"/> even among the shipped levels: the team asked for that file.</summary>
    public bool WritesBack { get; private set; }

    /// <summary>The editor shows when the game scene starts.</summary>
    public bool IsOpen { get; set; }

    /// <summary>The edit the board plays instead of the saved level, or null.</summary>
    public LevelData? Playing { get; set; }

    /// <summary>What the last open or save had to say, for the editor's status line.</summary>
    public string? Message { get; set; }

    /// <summary>Where the player's levels and the autosave go; the desktop says so before the scene loads.</summary>
    public void UseFolders(string _DataFolder, string? _ShippedLevels) => Files = new EditorFiles(_DataFolder, _ShippedLevels);

    /// <summary>Opens the editor with the next scene, on a file (saved back there when asked) or on the edit kept last.</summary>
    public void Begin(string? _File)
    {
        IsOpen = true;
        m_PendingOpen = _File;
        WritesBack = _File != null;
    }

    /// <summary>The model, made on first use: the file asked for, else the autosave of an earlier run, else a blank board.</summary>
    public EditorModel Ensure(EditorPalette _Palette, RuleSettings _Settings)
    {
        Worker ??= new VerdictWorker(_Palette, _Settings, VerdictWorker.DefaultOptions);
        if (Model != null) return Model;
        var board = _Settings.BoardSize;
        Model = new EditorModel(_Palette, board);
        var restored = Files?.Restore(_Palette, board);
        if (m_PendingOpen is { } path)
        {
            m_PendingOpen = null;
            // an edit of this very file that a crash or a quit cut short comes back over the file itself
            if (restored is { } r && r.Source != null && SamePath(r.Source, path) && EditorFiles.Read(path, out _) is { } file)
            {
                Model = new EditorModel(_Palette, board, r.Grid);
                Source = path;
                SourceFile = file;
            }
            else if (Read(path, _Palette, board, out var opened, out var problem) is { } grid)
            {
                // the file opened is where the edit starts: undo has nothing before it
                Model = new EditorModel(_Palette, board, grid);
                Source = Path.GetFullPath(path);
                SourceFile = opened;
            }
            else Message = problem;
        }
        else if (restored is { } r)
        {
            Model = new EditorModel(_Palette, board, r.Grid);
            Source = r.Source;
            SourceFile = r.Source != null ? EditorFiles.Read(r.Source, out _) : null;
        }
        return Model;
    }

    /// <summary>Opens a level file as one step undo takes back; a file that does not load changes nothing, and says why.</summary>
    public bool Open(string _Path)
    {
        if (Model == null) return false;
        var grid = Read(_Path, Model.Palette, Model.BoardSize, out var file, out var problem);
        if (grid == null)
        {
            Message = problem;
            return false;
        }
        Model.Replace(grid);
        Source = Path.GetFullPath(_Path);
        SourceFile = file;
        Message = null;
        return true;
    }

    private static EditorGrid? Read(string _Path, EditorPalette _Palette, Int2 _Board, out LevelFile? _File, out string? _Problem)
    {
        _File = EditorFiles.Read(_Path, out _Problem);
        if (_File == null) return null;
        var grid = EditorLevelFile.ToGrid(_File, _Palette, _Board, out var problem);
        // named as the loader names a level's mistakes: the file first
        if (grid == null) _Problem = Path.GetFileName(_Path) + ": " + problem;
        return grid;
    }

    /// <summary>Keeps the edit in progress after a change, so that a crash or a quit loses nothing.</summary>
    public void Autosave()
    {
        if (Model == null || Files == null) return;
        try
        {
            Files.Autosave(Model.Grid, Source);
        }
        catch (IOException ex)
        {
            Log.Warning("the edit could not be kept: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning("the edit could not be kept: " + ex.Message);
        }
    }

    /// <summary>Where a save goes: back into the file it came from when that is the team's or the player's, else a new file of the player's.</summary>
    public string SavePath()
    {
        if (Files == null) throw new InvalidOperationException("the editor has no data folder");
        if (Source != null && (WritesBack || Files.MayWrite(Source, false) && IsMine(Source))) return Source;
        return Files.NewLevelPath();
    }

    /// <summary>Writes the level with what the verdict proved (the goals its best sets, its line and its proof); true when written.</summary>
    public bool Save(EditorVerdict? _Verdict)
    {
        if (Model == null || Files == null) return false;
        var path = SavePath();
        var grade = _Verdict is { Done: true, Grade: { Found: true } g } v && v.Version == Model.Version ? g : null;
        var order = SourceFile?.order ?? 1;
        // the lesson keeps the goals its steps were written for
        var file = EditorLevelFile.ToFile(Model.Grid, order, order == 0 || grade == null ? null : LevelGoals.From(grade.Best), grade?.Line,
            order == 0 || (grade == null && SameGrid(SourceFile)) ? SourceFile : null);
        if (grade != null) file.proof = Deckline.Flow.Levels.StoredProof.Of(grade);
        else if (SameGrid(SourceFile)) file.proof = SourceFile!.proof;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!Files.Save(path, file, WritesBack && Source != null && SamePath(path, Source))) return false;
        Source = Path.GetFullPath(path);
        SourceFile = file;
        Message = path;
        return true;
    }

    private bool SameGrid(LevelFile? _File) =>
        _File != null && Model != null && EditorLevelFile.ToGrid(_File, Model.Palette, Model.BoardSize, out _) is { } g && g.Equals(Model.Grid);

    private bool IsMine(string _Path) => Files != null && SamePath(Path.GetDirectoryName(Path.GetFullPath(_Path))!, Files.LevelsFolder);

    private static bool SamePath(string _A, string _B) =>
        string.Equals(Path.GetFullPath(_A), Path.GetFullPath(_B), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
