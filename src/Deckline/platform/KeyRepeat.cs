namespace Deckline.Platform;

/// <summary>How a held arrow repeats: the wait before the first repeat, then the time between repeats, in seconds.</summary>
public sealed class KeyRepeat
{
    public float Delay { get; set; } = 0.4f;
    public float Interval { get; set; } = 0.08f;
}
