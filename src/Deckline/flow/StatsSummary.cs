namespace Deckline.Flow;

/// <summary>The player's statistics as the statistics panel shows them.</summary>
public readonly record struct StatsSummary(int LevelsWon, int Stars, int ThreeStarLevels, DailyStreak Daily, int Moves, int Seconds);
