using Deckline.Rules.Solver;

namespace Deckline.Rules.Generation;

/// <summary>A kept level: its draft, the full grade that accepted it, how many first moves it has, and what it cost.</summary>
public sealed record GeneratedLevel(int Index, LevelDraft Draft, LevelGrade Grade, int FirstMoves, int Grades, TimeSpan Took);
