using System.Globalization;
using Deckline.Platform;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>What checking one level file found.</summary>
public sealed record LevelCheckLine(string File, LevelData? Level, string? Problem, SolveResult? Result, int? Greedy, double Seconds)
{
    public bool Loaded => Level != null;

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
        var goals = r.Found ? Goals(LevelGoals.From(r.Best)) : "-";
        var greedy = Greedy?.ToString(c) ?? "stuck";
        var line = string.Format(c, "{0}: {1}, goals {2}, shipped {3}, greedy {4}, {5:0.00} s",
            File, best, goals, Goals(Level.m_MoveGoals), greedy, Seconds);
        return line + Faults();
    }

    /// <summary>
    /// The prover's verdict: the best and whether it is proven, else the fewest moves not ruled out and what stopped
    /// the search, and the greedy player's gap to the best.
    /// </summary>
    public string Verdict()
    {
        var c = CultureInfo.InvariantCulture;
        if (Level == null || Result == null) return $"{File}: does not load: {Problem}";
        var r = Result;
        var best = !r.Found ? "no solution found" : r.Proven ? $"best {r.Best} PROVEN" : $"best {r.Best} NOT PROVEN, at least {r.LowerBound}";
        if (!r.Proven && r.StoppedBy != null) best += $" (stopped by {r.StoppedBy})";
        var greedy = Greedy is { } g ? r.Found ? $"greedy {g} (gap {g - r.Best})" : $"greedy {g}" : "greedy stuck";
        var line = string.Format(c, "{0}: {1}, {2}, {3:0.0} s", File, best, greedy, Seconds);
        return line + Faults();
    }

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
