namespace Deckline.Rules.Solver;

/// <summary>How far the grader may go, and which rules it grades under.</summary>
public sealed record GradeOptions
{
    /// <summary>The table of refuted positions never takes more than this, whatever the board.</summary>
    public long MemoryBytes { get; init; } = 1L << 30;

    /// <summary>Stop after this long; null: no time cap.</summary>
    public TimeSpan? TimeCap { get; init; }

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>False: only Best, Proven, LowerBound and Line (the fast path for a generator's inner loop).</summary>
    public bool Figures { get; init; } = true;

    /// <summary>Grade as if jokers were taken out: the level's jokers are holes and no chain makes one.</summary>
    public bool NoJokers { get; init; }

    /// <summary>Grade with the draw forbidden.</summary>
    public bool NoDraws { get; init; }

    /// <summary>Stop after expanding this many positions; null: no such cap. Unlike the time cap it stops every
    /// machine at the same place, which a result that must not differ between machines needs.</summary>
    public long? NodeBudget { get; init; }

    /// <summary>A line known to clear the level (a stored solution): the search then looks only for shorter ones.
    /// One that does not replay under the rules graded is left out.</summary>
    public IReadOnlyList<SolutionMove>? Known { get; init; }
}
