using System.Globalization;
using System.Text.Json;
using Deckline.Flow.Levels;
using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Levels;

namespace Deckline.Editor;

/// <summary>
/// Where the editor's levels live: the player's own in the data folder's "levels" folder, the edit in progress in an
/// autosave beside it. Opening a file never writes; a file that does not load is answered with the loader's words.
/// </summary>
public sealed class EditorFiles
{
    public const string c_LevelsFolder = "levels";
    public const string c_AutosaveFile = "editor-autosave.json";
    private const string c_NamePrefix = "my_level_";

    private readonly string m_DataFolder;
    private readonly string? m_ShippedLevels;

    /// <param name="_ShippedLevels">The shipped levels' folder, which a save from the editor never writes into.</param>
    public EditorFiles(string _DataFolder, string? _ShippedLevels)
    {
        m_DataFolder = Path.GetFullPath(_DataFolder);
        m_ShippedLevels = _ShippedLevels == null ? null : Path.GetFullPath(_ShippedLevels);
    }

    public string LevelsFolder => Path.Combine(m_DataFolder, c_LevelsFolder);
    public string AutosavePath => Path.Combine(m_DataFolder, c_AutosaveFile);

    /// <summary>The level file at a path, or null with the problem as the loader words it.</summary>
    public static LevelFile? Read(string _Path, out string? _Problem)
    {
        _Problem = null;
        var name = Path.GetFileName(_Path);
        if (DesignerFile.Read(_Path, name, out var problem) is not { } bytes)
        {
            _Problem = problem!.ToString();
            return null;
        }
        try
        {
            return Json.DeserializeStrict<LevelFile>(DesignerFile.Text(bytes));
        }
        catch (JsonException ex)
        {
            _Problem = AssetError.FromJson(name, ex).ToString();
            return null;
        }
    }

    /// <summary>The player's levels, by name, for the "My levels" page.</summary>
    public IReadOnlyList<string> MyLevels() =>
        Directory.Exists(LevelsFolder)
            ? Directory.GetFiles(LevelsFolder, "*.json").OrderBy(_P => Path.GetFileName(_P), StringComparer.Ordinal).ToList()
            : Array.Empty<string>();

    /// <summary>A name in the player's levels folder that no file has yet.</summary>
    public string NewLevelPath()
    {
        var taken = MyLevels().Select(Path.GetFileName).ToHashSet(StringComparer.OrdinalIgnoreCase);
        for (var n = 1; ; n++)
        {
            var name = c_NamePrefix + n.ToString("000", CultureInfo.InvariantCulture) + ".json";
            if (!taken.Contains(name)) return Path.Combine(LevelsFolder, name);
        }
    }

    /// <summary>Whether a save may write there: anywhere but the shipped levels, unless the team asked for it.</summary>
    public bool MayWrite(string _Path, bool _IntoShipped)
    {
        if (_IntoShipped || m_ShippedLevels == null) return true;
        var full = Path.GetFullPath(_Path);
        var relative = Path.GetRelativePath(m_ShippedLevels, full);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative);
    }

    /// <summary>Writes the level; false, with nothing written, where <see cref="MayWrite"/> refuses.</summary>
    public bool Save(string _Path, LevelFile _File, bool _IntoShipped = false)
    {
        if (!MayWrite(_Path, _IntoShipped)) return false;
        TextFiles.Write(_Path, LevelFileWriter.Format(_File));
        return true;
    }

    /// <summary>Keeps the edit in progress, and the file it came from, so a crash or a quit loses nothing.</summary>
    public void Autosave(EditorGrid _Grid, string? _Source)
    {
        TextFiles.Write(AutosavePath, LevelFileWriter.Format(EditorLevelFile.ToFile(_Grid, 1, null, null)));
        var sourceNote = AutosavePath + ".source";
        if (_Source == null) File.Delete(sourceNote);
        else TextFiles.Write(sourceNote, _Source);
    }

    /// <summary>The edit an earlier run left, or null when there is none or it cannot be read.</summary>
    public (EditorGrid Grid, string? Source)? Restore(EditorPalette _Palette, Int2 _BoardSize)
    {
        if (!File.Exists(AutosavePath)) return null;
        var file = Read(AutosavePath, out _);
        var grid = file == null ? null : EditorLevelFile.ToGrid(file, _Palette, _BoardSize, out _);
        if (grid == null) return null;
        var sourceNote = AutosavePath + ".source";
        var source = File.Exists(sourceNote) ? TextFiles.Read(sourceNote).Trim() : null;
        return (grid, string.IsNullOrEmpty(source) ? null : source);
    }

    public void ClearAutosave()
    {
        File.Delete(AutosavePath);
        File.Delete(AutosavePath + ".source");
    }
}
