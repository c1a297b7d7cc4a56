using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Levels;

namespace Deckline.Flow.Levels;

/// <summary>
/// The made levels kept in the data folder's endless folder, one file a level, so that a later generator never
/// changes a board the player has seen. A kept file that does not load, or whose line no longer clears it in its
/// best, is logged and made again.
/// </summary>
public sealed class EndlessKeep
{
    public const string c_Folder = "endless";

    private readonly string m_Folder;

    public EndlessKeep(string _DataFolder) => m_Folder = Path.Combine(_DataFolder, c_Folder);

    public static string NameOf(int _Level) => $"endless_{_Level:000}.json";

    public string PathOf(int _Level) => Path.Combine(m_Folder, NameOf(_Level));

    /// <summary>The kept level, or null when there is none or it is damaged (logged).</summary>
    public LevelData? Read(int _Level, string _Letters, RuleSettings _Settings)
    {
        var path = PathOf(_Level);
        if (!File.Exists(path)) return null;
        var bytes = DesignerFile.Read(path, path, out var problem);
        LevelData? level = null;
        string? why = problem?.ToString();
        if (bytes != null)
        {
            try
            {
                level = ToLevel(Json.DeserializeStrict<LevelFile>(DesignerFile.Text(bytes)), path, _Letters, _Settings, out why);
            }
            catch (Exception ex) when (ex is System.Text.Json.JsonException or DesignerDataException or NotSupportedException)
            {
                why = ex.Message;
            }
        }
        if (level == null) Log.Error($"{path}: {why}: the level is made again");
        return level;
    }

    /// <summary>Keeps a made level; written beside and moved into place, so that a reader never sees half a file.</summary>
    public void Write(int _Level, LevelFile _File)
    {
        Directory.CreateDirectory(m_Folder);
        var path = PathOf(_Level);
        var part = path + "." + Environment.ProcessId + ".part";
        File.WriteAllText(part, LevelFileWriter.Format(_File));
        File.Move(part, path, overwrite: true);
    }

    /// <summary>A made or kept level as the board plays it, or null with why: it must parse and its stored line clear it in its best.</summary>
    public static LevelData? ToLevel(LevelFile _File, string _Source, string _Letters, RuleSettings _Settings, out string? _Problem)
    {
        var errors = new List<string>();
        var level = LevelParser.Parse(_File, _Source, _Letters, _Settings.BoardSize, errors, _Settings.MinMaxCardValue);
        _Problem = string.Join("; ", errors);
        if (level == null) return null;
        if (level.m_Proof is not { best: >= 0 } proof || level.m_Solution.Count != proof.best)
        {
            _Problem = "no stored line of its best";
            return null;
        }
        if (!Position.Start(level, _Settings.BoardSize).Replays(level.m_Solution, _Settings, out var where))
        {
            _Problem = $"its stored line does not clear it ({where})";
            return null;
        }
        if (level.m_MoveGoals != LevelGoals.From(proof.best))
        {
            _Problem = $"its goals are not those of its best {proof.best}";
            return null;
        }
        _Problem = null;
        return level;
    }
}
