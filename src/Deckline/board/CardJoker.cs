namespace Deckline.Board;

/// <summary>Matches anything and accepts anything.</summary>
public sealed class CardJoker : Card
{
}
