namespace Deckline.Flow.Levels;

/// <summary>From level <see cref="from"/> on (as the player counts), made levels have their best in fewest..most.</summary>
public sealed class EndlessBand
{
    public int from { get; set; }
    public int fewest { get; set; }
    public int most { get; set; }
}
