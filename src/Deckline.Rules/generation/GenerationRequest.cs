namespace Deckline.Rules.Generation;

/// <summary>What to generate: the band of best moves, the idea, the cards' area of the board (columns x rows), the seed and the time each level may take.</summary>
public sealed record GenerationRequest(MovesBand Band, LevelIdea Idea, Int2 Size, ulong Seed, TimeSpan TimeCap)
{
    /// <summary>Seeds a try may start from.</summary>
    public int Restarts { get; init; } = LevelOptimizer.c_Restarts;

    /// <summary>Mutations tried on each seed.</summary>
    public int Steps { get; init; } = LevelOptimizer.c_Steps;

    /// <summary>
    /// False: the best line the fast grade finds puts the level in the band, unproven, and the greedy player must
    /// need more moves (a level made while the player waits cannot afford a proof or the count of best lines).
    /// </summary>
    public bool Proof { get; init; } = true;
}
