using System.Globalization;
using Deckline.Platform;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>What checking one level file found.</summary>
public sealed record LevelCheckLine(string File, LevelData? Level, string? Problem, SolveResult? Result, int? Greedy, double Seconds)
{
    public bool Loaded => Level != null;

    /// <summary>The grader's figures, when the level was proved.</summary>
    public LevelGrade? Grade { get; init; }

    /// <summary>The best and greedy figures were read from the file's stored proof, not searched.</summary>
    public bool FromProof { get; init; }

    /// <summary>The shipped goal for three stars lies below the best found: no player could reach it.</summary>
    public bool Unreachable => Level != null && Result is { Found: true } r && Level.m_MoveGoals.x < r.Best;

    /// <summary>
    /// The shipped goal for three stars lies above the best found: a player who found the best line is not told so.
    /// The lesson keeps the goals its steps were written for.
    /// </summary>
    public bool Loose => Level is { m_Order: > 0 } && Result is { Found: true } r && Level.m_MoveGoals.x > r.Best;

    public bool Fails => Problem != null || Unreachable || Loose || Result is not { Found: true };

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        if (Level == null || Result == null) return $"{File}: does not load: {Problem}";
        var r = Result;
        var best = !r.Found ? "no solution found" : r.Proven ? $"best {r.Best} proven" : $"best {r.Best} (at least {r.LowerBound})";
        if (FromProof) best += " (stored)";
        var goals = r.Found ? Goals(LevelGoals.From(r.Best)) : "-";
        var greedy = Greedy?.ToString(c) ?? "stuck";
        var line = string.Format(c, "{0}: {1}, goals {2}, shipped {3}, greedy {4}, {5:0.00} s",
            File, best, goals, Goals(Level.m_MoveGoals), greedy, Seconds);
        return line + Faults();
    }

    /// <summary>
    /// The prover's verdict: the best and whether it is proven, else the fewest moves not ruled out and what stopped
    /// the search; the first moves and different lines that reach the best, the greedy player's moves and its gap,
    /// and the best without jokers and without draws ("-": not that way).
    /// </summary>
    public string Verdict()
    {
        var c = CultureInfo.InvariantCulture;
        if (Level == null || Result == null) return $"{File}: does not load: {Problem}";
        var r = Result;
        var parts = new List<string>();
        var best = !r.Found ? "no solution found" : r.Proven ? $"best {r.Best} proven" : $"best {r.Best}, at least {r.LowerBound}";
        if (!r.Proven && r.StoppedBy != null) best += $" (stopped by {r.StoppedBy})";
        parts.Add(best);
        if (Grade is { } g)
        {
            parts.Add($"3-star first moves {g.ThreeStarFirstMoves}");
            parts.Add("best lines " + (g.BestLines >= LevelGrader.c_BestLinesCap ? $"{LevelGrader.c_BestLinesCap}+" : g.BestLines.ToString(c)));
        }
        parts.Add(Greedy is { } greedy ? r.Found ? $"greedy {greedy} (+{greedy - r.Best})" : $"greedy {greedy}" : "greedy stuck");
        if (Grade is { } f)
        {
            parts.Add("without jokers " + Moves(f.BestWithoutJokers));
            parts.Add("without draws " + Moves(f.BestWithoutDraws));
        }
        // a proven best whose figures were cut short says so, and where
        if (r.Proven && Grade?.StoppedBy is { } cut) parts.Add("figures stopped: " + cut);
        parts.Add(string.Format(c, "{0:0.0} s", Seconds));
        return File + ": " + string.Join(" · ", parts) + Faults();
    }

    private static string Moves(int _Moves) => _Moves < 0 ? "-" : _Moves.ToString(CultureInfo.InvariantCulture);

    private string Faults()
    {
        var faults = "";
        if (Unreachable) faults += $"; UNREACHABLE: three stars at {Level!.m_MoveGoals.x} below the best {Result!.Best}";
        if (Loose) faults += $"; LOOSE: three stars at {Level!.m_MoveGoals.x} above the best {Result!.Best}";
        if (Problem != null) faults += "; " + Problem;
        return faults;
    }

    private static string Goals(Int3 _Goals) => $"{_Goals.x}/{_Goals.y}/{_Goals.z}";
}
