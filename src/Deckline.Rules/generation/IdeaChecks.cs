using Deckline.Rules.Solver;

namespace Deckline.Rules.Generation;

/// <summary>Whether a graded level needs the idea it was made for; each answer comes with what was checked.</summary>
public static class IdeaChecks
{
    /// <summary>A chain length no board reaches, to take the jokers long chains make out of play.</summary>
    public const int c_OutOfReach = 1000;

    /// <summary>Why the level does not need its idea, or null when it does.</summary>
    public static string? Missing(LevelIdea _Idea, LevelDraft _Draft, LevelGrade _Grade, LevelJudge _Judge) => _Idea switch
    {
        LevelIdea.Jokers => NeedsJokers(_Grade) ? null : $"without jokers it still takes {_Grade.BestWithoutJokers} moves",
        LevelIdea.Draw => NeedsDraws(_Grade) ? null : $"without draws it still takes {_Grade.BestWithoutDraws} moves",
        LevelIdea.Chains => NeedsLongChains(_Draft, _Grade, _Judge) ? null : "it takes no more moves when long chains make no joker",
        LevelIdea.Reserve => NeedsReserve(_Draft, _Grade, _Judge) ? null
            : _Draft.ReserveCards() == 0 ? "it has no reserve card" : "its best is the same without the reserve rows",
        LevelIdea.Gravity => NeedsGravity(_Draft, _Grade, _Judge.Settings) ? null
            : "no chain of its line links cards that met by falling or by a column closing",
        _ => null,
    };

    /// <summary>
    /// Jokers: with the level's jokers gone (holes where they were) and no chain making one, it takes more moves or
    /// cannot be cleared, and that grade was finished (a stopped one's best is only an upper bound).
    /// </summary>
    public static bool NeedsJokers(LevelGrade _Grade) =>
        (_Grade.BestWithoutJokers == -1 || _Grade.BestWithoutJokers > _Grade.Best) && Finished(_Grade, c_WithoutJokers);

    /// <summary>The draw: with the draw forbidden, it takes more moves or cannot be cleared, that grade finished.</summary>
    public static bool NeedsDraws(LevelGrade _Grade) =>
        (_Grade.BestWithoutDraws == -1 || _Grade.BestWithoutDraws > _Grade.Best) && Finished(_Grade, c_WithoutDraws);

    // how the grader names a variant it stopped short of finishing
    private const string c_WithoutJokers = "without jokers:";
    private const string c_WithoutDraws = "without draws:";

    private static bool Finished(LevelGrade _Grade, string _Variant) =>
        _Grade.StoppedBy == null || !_Grade.StoppedBy.Contains(_Variant, StringComparison.Ordinal);

    /// <summary>
    /// Long chains: with the joker threshold out of reach (the level's own jokers kept), no line of the best's length
    /// exists: the search's lower bound passes the best, or it proves the level cannot be cleared.
    /// </summary>
    public static bool NeedsLongChains(LevelDraft _Draft, LevelGrade _Grade, LevelJudge _Judge)
    {
        var without = _Judge.Proof(_Draft.Start, _Judge.Settings with { JokerComboCount = c_OutOfReach });
        return without.LowerBound > _Grade.Best || (without.Best < 0 && without.StoppedBy == null);
    }

    /// <summary>
    /// The reserve: the level has reserve cards, and with its reserve rows taken away the best is another number:
    /// proven below the level's, or no line of the level's length exists (the reserve is not just more of the same).
    /// </summary>
    public static bool NeedsReserve(LevelDraft _Draft, LevelGrade _Grade, LevelJudge _Judge)
    {
        if (_Draft.ReserveCards() == 0) return false;
        var without = _Judge.Proof(_Draft.WithoutReserve());
        return (without.Proven && without.Best >= 0 && without.Best != _Grade.Best) || without.LowerBound > _Grade.Best;
    }

    /// <summary>Gravity: replayed card by card, a chain of the best line links two cards that met by falling or by a column closing.</summary>
    public static bool NeedsGravity(LevelDraft _Draft, LevelGrade _Grade, RuleSettings _Settings) =>
        FallenPairs.UsedBy(_Draft.Start, _Grade.Line, _Settings);
}
