namespace Deckline.Rules.Generation;

/// <summary>What to generate: the band of best moves, the idea, the cards' area of the board (columns x rows), the seed and the time each level may take.</summary>
public sealed record GenerationRequest(MovesBand Band, LevelIdea Idea, Int2 Size, ulong Seed, TimeSpan TimeCap);
