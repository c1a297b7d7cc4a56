using System.Diagnostics;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>
/// The level check of a file that keeps its grade: no search, only that the stored solution clears the level in the
/// proof's best moves, that the proof holds together, and that the goals are the ones its best sets.
/// </summary>
public static class StoredProof
{
    public static LevelCheckLine Check(string _File, LevelData _Level, LevelProof _Proof, Position _Start, RuleSettings _Settings,
        Stopwatch _Clock)
    {
        var problems = new List<string>();
        var solution = _Level.m_Solution;
        if (_Proof.best < 0) problems.Add("the stored proof found no solution");
        else if (!_Start.Replays(solution, _Settings, out var where))
            problems.Add($"the stored solution does not clear the level ({where})");
        else if (solution.Count != _Proof.best)
            problems.Add($"the stored solution takes {solution.Count} moves where its proof says best {_Proof.best}");
        if (_Proof.lowerBound > _Proof.best || _Proof.lowerBound < 0 || (_Proof.proven && _Proof.lowerBound != _Proof.best))
            problems.Add($"the stored proof does not hold together: best {_Proof.best}{(_Proof.proven ? " proven" : "")}, at least {_Proof.lowerBound}");
        var goals = _Level.m_MoveGoals;
        var wanted = LevelGoals.From(_Proof.best);
        // three stars off the best are reported as unreachable or loose; the other two goals follow the same rule
        if (_Level.m_Order > 0 && _Proof.best >= 0 && goals.x == wanted.x && goals != wanted)
            problems.Add($"the goals {goals.x}/{goals.y}/{goals.z} are not those of the proof's best {_Proof.best} ({wanted.x}/{wanted.y}/{wanted.z})");

        var result = new SolveResult(_Proof.best, solution, _Proof.proven, _Proof.lowerBound);
        return new LevelCheckLine(_File, _Level, problems.Count == 0 ? null : string.Join("; ", problems), result,
            _Proof.greedy >= 0 ? _Proof.greedy : null, _Clock.Elapsed.TotalSeconds) { FromProof = true };
    }

    /// <summary>The proof to store for a grade.</summary>
    public static LevelProof Of(LevelGrade _Grade) => new()
    {
        best = _Grade.Best,
        proven = _Grade.Proven,
        lowerBound = _Grade.LowerBound,
        threeStarFirstMoves = _Grade.ThreeStarFirstMoves,
        bestLines = _Grade.BestLines,
        greedy = _Grade.Greedy,
        withoutJokers = _Grade.BestWithoutJokers,
        withoutDraws = _Grade.BestWithoutDraws,
    };
}
