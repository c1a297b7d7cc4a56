using Deckline.Board.Rules;

namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>Whether a draw would find a cell for a new card.</summary>
    public bool CanDraw => MoveRules.PickDraw(ReadGrid(), DeckCell, RuleSettings, out _, out _);
}
