/*
 * Compares the Interactable flag of four board buttons with the state that decides whether a press
 * would act, and returns the first mismatch in words, or null when all agree or no view exists.
 */
using Deckline.Board;
using Deckline.Platform.UI;
using Deckline.UI;

namespace Deckline.Flow.RandomPlay;

/// <summary>Each board button looks pressable exactly when pressing it would act, judged from the board's own state.</summary>
internal static class ButtonLooks
{
    public static string? Check(GameManager _Game)
    {
        if (!ProgressionView.HasInstance) return null;
        var view = ProgressionView.Instance;
        var ready = _Game.IsInteractable && !_Game.IsChaining;
        // A single snapshot leaves nothing earlier to go back to, so undo needs two.
        return Differs("undo", view.m_BackButton, ready && _Game.SnapshotCount > 1)
            ?? Differs("redo", view.m_RedoButton, ready && _Game.CanRedo)
            ?? Differs("draw", view.m_DrawCardButton, ready && _Game.CanDraw)
            ?? Differs("retry", view.m_RetryButton, ready);
    }

    /// <summary>
    /// A button the view lacks counts as agreeing.
    /// </summary>
    private static string? Differs(string _Name, Button? _Button, bool _WouldAct) =>
        _Button == null || _Button.Interactable == _WouldAct
            ? null
            : $"the {_Name} button looks {(_Button.Interactable ? "usable" : "disabled")} but would {(_WouldAct ? "" : "not ")}act";
}
