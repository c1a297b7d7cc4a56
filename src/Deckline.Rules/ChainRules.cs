namespace Deckline.Rules;

/// <summary>Which card may follow which: the deck card and the first card, then each card and the next.</summary>
public static class ChainRules
{
    /// <summary>A joker matches anything; two numbered cards match on their number or their colour; a hole matches nothing.</summary>
    public static bool Matches(Cell _Base, Cell _Next)
    {
        if (_Base.IsEmpty || _Next.IsEmpty) return false;
        if (_Base.Type == CardType.JOKER || _Next.Type == CardType.JOKER) return true;
        return _Base.Number == _Next.Number || _Base.Color == _Next.Color;
    }
}
