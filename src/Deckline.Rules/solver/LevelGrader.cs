using System.Diagnostics;
using System.Globalization;

namespace Deckline.Rules.Solver;

/// <summary>
/// Grades a level: the fewest moves that clear it (proven or with the fewest not ruled out), a line that does, how
/// many first moves and different lines reach that best, what the greedy player needs, and what the level needs
/// without jokers or without draws. Memory stays within the options' cap whatever the board; the time cap, the
/// node budget and the caller's cancel stop it with what it has.
/// </summary>
public static class LevelGrader
{
    /// <summary>Best lines are counted up to this; a count at it means this many or more.</summary>
    public const int c_BestLinesCap = 1000;

    /// <summary>The largest board graded: a chain's cells are the bits of one 64-bit word.</summary>
    public const int c_MaxBoardCells = 64;

    /// <param name="_Progress">Called from the search's threads, one call at a time.</param>
    public static LevelGrade Grade(Position _Start, RuleSettings _Settings, GradeOptions _Options,
        CancellationToken _Cancel = default, Action<GradeProgress>? _Progress = null)
    {
        var board = _Settings.BoardSize;
        if (board.x * board.y > c_MaxBoardCells)
            throw new ArgumentException($"the board is {board.x} x {board.y} ({board.x * board.y} cells): the grader takes boards of at most {c_MaxBoardCells} cells");
        var clock = Stopwatch.StartNew();
        var main = Deepen(_Start, _Settings, _Options, _Options.NoJokers, _Options.NoDraws, _Options.TimeCap, _Cancel, _Progress,
            out var shared);
        var stopped = new List<string>();
        if (Stopper(main, shared) is { } why) stopped.Add(why);

        int firstMoves = 0, lines = 0, withoutJokers = -1, withoutDraws = -1;
        if (_Options.Figures)
        {
            if (main.Best >= 0 && !shared.Stopped && !main.CountBestLines(c_BestLinesCap, out firstMoves, out lines))
                stopped.Add("the count of best lines by " + (shared.StoppedBy ?? "a position with too many chains"));
            // the first of the two takes at most half the time left, so that the second has its turn
            withoutJokers = _Options.NoJokers ? main.Best : Variant(true, _Options.NoDraws, _Options.NoDraws ? 1 : 2);
            withoutDraws = _Options.NoDraws ? main.Best : Variant(_Options.NoJokers, true, 1);
        }
        return new LevelGrade(main.Best, main.Proven, main.LowerBound, main.Line, firstMoves, lines, main.Greedy,
            withoutJokers, withoutDraws, stopped.Count == 0 ? null : string.Join("; ", stopped));

        int Variant(bool _NoJokers, bool _NoDraws, int _Share)
        {
            var left = _Options.TimeCap is { } cap ? (cap - clock.Elapsed) / _Share : (TimeSpan?)null;
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            var variant = Deepen(_Start, _Settings, _Options, _NoJokers, _NoDraws, left, _Cancel, null, out var variantShared);
            if (Stopper(variant, variantShared) is { } why) stopped.Add((_NoJokers ? "without jokers: " : "without draws: ") + why);
            return variant.Best;
        }
    }

    private static GradeDeepening Deepen(Position _Start, RuleSettings _Settings, GradeOptions _Options, bool _NoJokers, bool _NoDraws,
        TimeSpan? _TimeCap, CancellationToken _Cancel, Action<GradeProgress>? _Progress, out GradeShared _Shared)
    {
        var rules = GradeRules.For(_Start, _Settings, _NoJokers, _NoDraws);
        var options = _Options with { TimeCap = _TimeCap };
        _Shared = new GradeShared(rules, options, new RefutedTable(_Options.MemoryBytes), _Cancel, _Progress);
        var deepening = new GradeDeepening(_Shared, _Options.Threads);
        deepening.Run(_Options.Known);
        return deepening;
    }

    /// <summary>What kept the proof from being finished, or null when it was.</summary>
    private static string? Stopper(GradeDeepening _Deepening, GradeShared _Shared)
    {
        if (_Deepening.Proven) return null;
        var why = _Shared.StoppedBy ?? (_Deepening.ChainsCut ? $"a position with more than {GradeSearch.c_ChainBudget} different chains" : null);
        if (why == null) return null;
        // the table only stopped a proof when the search ran out of time or budget after it had to leave positions out
        if (_Shared.StoppedBy != null && _Shared.Table.Refused) why = $"the memory cap ({Size(_Shared.Table.CapacityBytes)}), then {why}";
        return why;
    }

    private static string Size(long _Bytes) => _Bytes >= 1 << 20
        ? (_Bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MiB"
        : (_Bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KiB";
}
