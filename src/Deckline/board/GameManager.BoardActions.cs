using Deckline.UI;

namespace Deckline.Board;

/// <summary>
/// The one rule of the actions that change the board under the player's hand (draw, undo, redo, retry, the idle
/// hint), and the look of their buttons, which follows it.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Between moves: the board takes input and no chain is held. Every board action asks this, whoever calls it:
    /// none acts during the deal, a move's resolution or a chain.
    /// </summary>
    public bool IsBetweenMoves => m_IsInteractable && !m_Chain.IsChaining;

    /// <summary>Whether a draw would find a cell for a new card.</summary>
    public bool CanDraw => NextDraw(out _);

    /// <summary>The card the next draw brings, read from the board and the deck card as they stand.</summary>
    private bool NextDraw(out Cell _Card) => MoveRules.PickDraw(ReadGrid(), DeckCell, RuleSettings, out _, out _Card);

    /// <summary>
    /// Each button looks pressable exactly when pressing it would act. Called on every change that can change
    /// that: the board taking input or not, a chain held or let go, an undo, a redo, a new record.
    /// </summary>
    private void RefreshButtons()
    {
        var view = ProgressionView.Instance;
        var ready = IsBetweenMoves;
        view.SetBackButtonInteractable(ready && CanUndo);
        view.SetRedoButtonInteractable(ready && CanRedo);
        // the board is read only between moves, so a chain's first frame stays free of allocation; the face on
        // the button keeps the card it showed while a chain is held or a move plays out
        if (!ready)
        {
            view.SetDrawCardButtonInteractable(false);
        }
        else
        {
            var canDraw = NextDraw(out var next);
            view.SetDrawCardButtonInteractable(canDraw);
            view.m_DrawPreview.Show(canDraw ? next : null);
        }
        view.SetRetryButtonInteractable(ready);
    }
}
