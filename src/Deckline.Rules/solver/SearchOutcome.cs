namespace Deckline.Rules.Solver;

/// <summary>What searching a position to a depth showed: a line, that none exists, or nothing sure (cut short).</summary>
internal enum SearchOutcome
{
    Unknown,
    Found,
    Refuted,
}
