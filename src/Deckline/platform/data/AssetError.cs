using System.Text.Json;

namespace Deckline.Platform.Data;

/// <summary>A problem in one designer file. <paramref name="Line"/> is 1-based, 0 when unknown; Field may be empty.</summary>
public sealed record AssetError(string File, int Line, string Field, string Message)
{
    /// <summary>Reads like <c>Levels/level_03.json:12: field "m_MoveGoals": expected an object with x, y, z</c>.</summary>
    public override string ToString()
    {
        var where = Line > 0 ? $"{File}:{Line}: " : $"{File}: ";
        return Field.Length > 0 ? $"{where}field \"{Field}\": {Message}" : where + Message;
    }

    /// <summary>From a System.Text.Json failure; <paramref name="firstLine"/> is the file line the parsed text starts on.</summary>
    public static AssetError FromJson(string file, JsonException ex, int firstLine = 1, string fieldPrefix = "")
    {
        var line = ex.LineNumber is { } n ? firstLine + (int)n : 0;
        return new AssetError(file, line, JoinField(fieldPrefix, FieldOf(ex.Path)), JsonMessages.Clean(ex.Message));
    }

    /// <summary>"$.m_Levels[2].m_Goal" becomes "m_Levels[2].m_Goal"; the document itself is "".</summary>
    internal static string FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    internal static string JoinField(string prefix, string field)
    {
        if (prefix.Length == 0) return field;
        if (field.Length == 0) return prefix;
        return field[0] == '[' ? prefix + field : prefix + "." + field;
    }
}
