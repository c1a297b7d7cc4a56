namespace Deckline.Rules.Levels;

/// <summary>
/// Plain checks that a parsed level can be played at all: it has a card, and its first move exists (a card on the
/// board matches the deck card, or a card can be drawn). Whether it can be won is a longer question.
/// </summary>
public static class LevelCheck
{
    /// <summary>Why the level cannot be played from its first board, or null.</summary>
    public static string? Unplayable(LevelData _Level, Int2 _BoardSize, string _DeckText)
    {
        var lines = _Level.m_Lines;
        if (!lines.Any(_L => _L.m_Cards.Any(_C => _C.m_CardType != CardType.EMPTY)))
            return "the level has no card, on the board or in its reserve rows";

        var deck = _Level.m_DeckCard;
        for (var y = 0; y < _BoardSize.y; y++)
            for (var x = 0; x < _BoardSize.x; x++)
                if (Matches(deck, lines[y].m_Cards[x])) return null;
        if (CanDraw(lines, _BoardSize)) return null;
        return $"no card on the board matches the deck card {_DeckText} and no card can be drawn (no free cell beside a card)";
    }

    private static bool Matches(LevelData.Card _Deck, LevelData.Card _Card) =>
        _Card.m_CardType != CardType.EMPTY && (_Deck.m_CardType == CardType.JOKER || _Card.m_CardType == CardType.JOKER ||
            _Deck.m_Value == _Card.m_Value || _Deck.m_ColorIndex == _Card.m_ColorIndex);

    // As the draw button looks: the lowest free cell of each column, if a card stands beside it.
    private static bool CanDraw(List<LevelData.CardLine> _Lines, Int2 _Size)
    {
        for (var x = 0; x < _Size.x; x++)
            for (var y = 0; y < _Size.y; y++)
            {
                if (_Lines[y].m_Cards[x].m_CardType != CardType.EMPTY) continue;
                for (var dx = -1; dx <= 1; dx++)
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < _Size.x && ny < _Size.y &&
                            _Lines[ny].m_Cards[nx].m_CardType != CardType.EMPTY) return true;
                    }
                break;
            }
        return false;
    }
}
