namespace Deckline.Platform;

/// <summary>The game's one shared random generator; seedable so tests repeat.</summary>
public sealed class SharedRandom
{
    private Random _random;

    public SharedRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
