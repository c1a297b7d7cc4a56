namespace Deckline.Rules;

/// <summary>Two integers; as board coordinates x is the column from the left, y the row from the bottom.</summary>
public readonly record struct Int2(int x, int y)
{
    public static Int2 operator +(Int2 a, Int2 b) => new(a.x + b.x, a.y + b.y);
    public static Int2 operator -(Int2 a, Int2 b) => new(a.x - b.x, a.y - b.y);
    public override string ToString() => $"({x}, {y})";
}
