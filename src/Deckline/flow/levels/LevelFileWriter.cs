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
    /// <param name="_Proof">The grade to keep beside the solution; without one a stored proof stays only while the
    /// solution it speaks of does.</param>
    public static void Write(string _Path, SolveResult _Result, LevelProof? _Proof = null)
    {
        var bytes = DesignerFile.Read(_Path, _Path, out var problem) ?? throw new DesignerDataException(problem!);
        var file = Json.DeserializeStrict<LevelFile>(DesignerFile.Text(bytes));
        if (file.order != 0)
        {
            var goals = LevelGoals.From(_Result.Best);
            file.goals = new[] { goals.x, goals.y, goals.z };
        }
        var solution = _Result.Moves.Select(_M => _M.ToString()).ToArray();
        if (_Proof != null) file.proof = _Proof;
        else if (!solution.SequenceEqual(file.solution)) file.proof = null;
        file.solution = solution;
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
        if (_File.proof is { } p)
            sb.Append(",\n  \"proof\": { \"best\": ").Append(p.best).Append(", \"proven\": ").Append(p.proven ? "true" : "false")
                .Append(", \"lowerBound\": ").Append(p.lowerBound).Append(", \"threeStarFirstMoves\": ").Append(p.threeStarFirstMoves)
                .Append(", \"bestLines\": ").Append(p.bestLines).Append(", \"greedy\": ").Append(p.greedy)
                .Append(", \"withoutJokers\": ").Append(p.withoutJokers).Append(", \"withoutDraws\": ").Append(p.withoutDraws).Append(" }");
        return sb.Append("\n}\n").ToString();
    }
}
