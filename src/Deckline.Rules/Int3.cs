namespace Deckline.Rules;

/// <summary>Three integers: a level's move goals.</summary>
public readonly record struct Int3(int x, int y, int z)
{
    public override string ToString() => $"({x}, {y}, {z})";
}
