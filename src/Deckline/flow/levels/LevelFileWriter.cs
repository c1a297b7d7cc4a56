using System.Text;
using System.Text.Json;
using Deckline.Platform;
using Deckline.Platform.Data;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>
/// Writes a solve back into its level file: the goals the best sets and the moves that reach it. The lesson (order 0)
/// keeps the goals its steps were written for.
/// </summary>
public static class LevelFileWriter
{
    public static void Write(string _Path, SolveResult _Result)
    {
        var bytes = DesignerFile.Read(_Path, _Path, out var problem) ?? throw new DesignerDataException(problem!);
        var file = Json.DeserializeStrict<LevelFile>(DesignerFile.Text(bytes));
        if (file.order != 0)
        {
            var goals = LevelGoals.From(_Result.Best);
            file.goals = new[] { goals.x, goals.y, goals.z };
        }
        file.solution = _Result.Moves.Select(_M => _M.ToString()).ToArray();
        File.WriteAllText(_Path, Format(file));
    }

    public static string Format(LevelFile _File)
    {
        static string Quote(string? _S) => JsonSerializer.Serialize(_S, PlatformJsonContext.Default.String);
        var sb = new StringBuilder("{\n");
        sb.Append("  \"order\": ").Append(_File.order).Append(",\n");
        sb.Append("  \"loopable\": ").Append(_File.loopable ? "true" : "false").Append(",\n");
        sb.Append("  \"deck\": ").Append(Quote(_File.deck)).Append(",\n");
        sb.Append("  \"goals\": [").Append(string.Join(", ", _File.goals)).Append("],\n");
        sb.Append("  \"rows\": [\n    ").Append(string.Join(",\n    ", _File.rows.Select(Quote))).Append("\n  ]");
        if (_File.solution.Length > 0)
            sb.Append(",\n  \"solution\": [\n    ").Append(string.Join(",\n    ", _File.solution.Select(Quote))).Append("\n  ]");
        return sb.Append("\n}\n").ToString();
    }
}
