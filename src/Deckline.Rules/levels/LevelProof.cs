namespace Deckline.Rules.Levels;

/// <summary>
/// A grade kept in the level file beside its solution, so that the level check replays it instead of searching:
/// the fewest moves and whether that is proven, the fewest not ruled out, and the figures the grader gave. -1 where
/// the level cannot be cleared that way (or nothing was found).
/// </summary>
public sealed class LevelProof
{
    public int best { get; set; } = -1;
    public bool proven { get; set; }
    public int lowerBound { get; set; }
    public int threeStarFirstMoves { get; set; }
    public int bestLines { get; set; }
    public int greedy { get; set; } = -1;
    public int withoutJokers { get; set; } = -1;
    public int withoutDraws { get; set; } = -1;
}
