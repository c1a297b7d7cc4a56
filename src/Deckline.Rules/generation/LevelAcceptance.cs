using Deckline.Rules.Solver;

namespace Deckline.Rules.Generation;

/// <summary>What a generated level must be to be kept; every check that fails is named.</summary>
public static class LevelAcceptance
{
    /// <summary>Three-star first moves always allowed; a third of the first moves may be more.</summary>
    public const int c_FewThreeStarFirstMoves = 3;

    public const int c_MinBestLines = 2;

    /// <summary>Why the level is refused, or null when it is kept.</summary>
    public static string? Refusal(LevelDraft _Draft, LevelGrade _Grade, MovesBand _Band, LevelIdea _Idea, LevelJudge _Judge)
    {
        if (BandRefusal(_Grade, _Band) is { } band) return band;
        if (_Grade.BestLines < c_MinBestLines) return $"{_Grade.BestLines} best line, at least {c_MinBestLines} wanted";
        var firstMoves = _Judge.FirstMoves(_Draft.Start);
        if (!FewThreeStarFirstMoves(_Grade.ThreeStarFirstMoves, firstMoves))
            return $"{_Grade.ThreeStarFirstMoves} of its {firstMoves} first moves lead to three stars";
        if (!_Draft.Start.Replays(_Grade.Line, _Judge.Settings, out var where) || _Grade.Line.Count != _Grade.Best)
            return $"its line does not clear it in {_Grade.Best} moves ({where})";
        return IdeaChecks.Missing(_Idea, _Draft, _Grade, _Judge);
    }

    /// <summary>
    /// The best in the band and proven; in the top band a proof may not come in time, and the search's lower bound
    /// inside the band is taken instead (the level's proof then says it is a bound).
    /// </summary>
    public static string? BandRefusal(LevelGrade _Grade, MovesBand _Band)
    {
        if (_Grade.Best < 0) return "no line clears it";
        if (!_Band.Contains(_Grade.Best)) return $"best {_Grade.Best} is outside the band {_Band}";
        if (_Grade.Proven) return null;
        if (_Band.IsTop && _Band.Contains(_Grade.LowerBound)) return null;
        return $"best {_Grade.Best} is not proven (at least {_Grade.LowerBound})";
    }

    /// <summary>
    /// Why a level kept without a proof is refused, or null: the best line found lies in the band and clears it in
    /// that many moves, and the greedy player needs more (or is stuck).
    /// </summary>
    public static string? FoundRefusal(LevelDraft _Draft, LevelGrade _Grade, MovesBand _Band, RuleSettings _Settings)
    {
        if (_Grade.Best < 0) return "no line clears it";
        if (!_Band.Contains(_Grade.Best)) return $"best {_Grade.Best} is outside the band {_Band}";
        if (_Grade.Greedy >= 0 && _Grade.Greedy <= _Grade.Best) return $"the greedy player clears it in {_Grade.Greedy}, the best line in {_Grade.Best}";
        if (!_Draft.Start.Replays(_Grade.Line, _Settings, out var where) || _Grade.Line.Count != _Grade.Best)
            return $"its line does not clear it in {_Grade.Best} moves ({where})";
        return null;
    }

    /// <summary>At most three first moves keep three stars in reach, or at most a third of them.</summary>
    public static bool FewThreeStarFirstMoves(int _ThreeStar, int _FirstMoves) =>
        _ThreeStar <= c_FewThreeStarFirstMoves || _ThreeStar * 3 <= _FirstMoves;
}
