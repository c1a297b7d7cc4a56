namespace Deckline.Rules.Solver;

/// <summary>Where a grade stands, for a progress bar: the depth searched, the positions expanded, and the share done (0 to 1).</summary>
public readonly record struct GradeProgress(int Depth, long Nodes, double Fraction);
