namespace Deckline.Rules;

/// <summary>What one cell holds, as plain values: Type EMPTY for a hole; Number and Color only mean something on a NORMAL card.</summary>
public readonly record struct Cell(CardType Type, int Number, int Color)
{
    public static readonly Cell Empty = new(CardType.EMPTY, 0, 0);
    public static readonly Cell Joker = new(CardType.JOKER, 0, 0);

    public static Cell Normal(int _Number, int _Color) => new(CardType.NORMAL, _Number, _Color);

    public bool IsEmpty => Type == CardType.EMPTY;
}
