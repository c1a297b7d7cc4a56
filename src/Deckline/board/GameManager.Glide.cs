using Deckline.Board.State;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Rules;

namespace Deckline.Board;

/// <summary>
/// Undo and redo set the recorded board at once, then show it: each new card starts where a card of its kind stood
/// and glides to its cell, cards that have no place any more shrink away. The board takes no input meanwhile.
/// </summary>
public sealed partial class GameManager
{
    public float m_UndoGlideDuration;
    public EaseCurve m_UndoGlideCurve = null!;
    public float m_DrawGlideDuration;
    public EaseCurve m_DrawGlideCurve = null!;
    /// <summary>How far toward the viewer a gliding card starts: it passes over the resting cards, numbers and all.</summary>
    public float m_GlideLift;

    private readonly CardsInFlight m_Gliding = new();

    /// <summary>The cards on the board and the deck card, taken off them for a record to take their places.</summary>
    private List<Card> LiftCards()
    {
        var cards = new List<Card>();
        if (Deck.Instance.ReleaseActiveCard() is { } deckCard) cards.Add(deckCard);
        for (var y = 0; y < m_Slots.Length; y++)
            foreach (var slot in m_Slots[y])
            {
                if (slot.m_Card.IsAlive()) cards.Add(slot.m_Card);
                slot.m_Card = null;
            }
        return cards;
    }

    /// <summary>
    /// Each new card starts where the nearest lifted card of its kind stands, nearest pairs first; a card with none
    /// comes from <paramref name="_Arrival"/> (the deck for an undo, above its column for a redo).
    /// </summary>
    private void GlideIn(List<Card> _Lifted, Func<Card, Vec3> _Arrival)
    {
        var arrived = new List<Card>();
        if (Deck.Instance.GetActiveCard() is { } deckCard) arrived.Add(deckCard);
        for (var y = 0; y < m_MatrixSize.y && y < m_Slots.Length; y++)
            foreach (var slot in m_Slots[y])
                if (slot.m_Card.IsAlive()) arrived.Add(slot.m_Card);

        var pairs = new List<(float Distance, int Arrived, int Lifted)>();
        for (var i = 0; i < arrived.Count; i++)
        {
            var kind = CellOf(arrived[i]);
            for (var j = 0; j < _Lifted.Count; j++)
                if (CellOf(_Lifted[j]) == kind)
                    pairs.Add((Vec3.Distance(arrived[i].Transform.Position, _Lifted[j].Transform.Position), i, j));
        }
        pairs.Sort(static (_A, _B) => _A.Distance.CompareTo(_B.Distance));
        var from = new Vec3?[arrived.Count];
        var taken = new bool[_Lifted.Count];
        foreach (var (_, i, j) in pairs)
        {
            if (from[i] != null || taken[j]) continue;
            from[i] = _Lifted[j].Transform.Position;
            taken[j] = true;
        }

        m_Gliding.Begin();
        for (var j = 0; j < _Lifted.Count; j++)
        {
            var card = _Lifted[j];
            if (taken[j])
            {
                Scene.Destroy(card.Owner);
                continue;
            }
            // a card the record has no place for shrinks where it stands
            card.SetInteractable(false);
            m_Gliding.Launch();
            card.MoveTo(m_UndoGlideDuration, card.Transform.Position, m_UndoGlideCurve, card.Transform.EulerAngles, m_UndoGlideCurve,
                0f, m_UndoGlideCurve, OnCardGlidedAway);
        }
        for (var i = 0; i < arrived.Count; i++)
        {
            var card = arrived[i];
            var target = card.Transform.Position;
            var start = from[i] ?? _Arrival(card);
            if (Vec3.Distance(start, target) < 1e-4f) continue;
            card.Transform.Position = Lifted(start);
            m_Gliding.Launch();
            card.MoveTo(m_UndoGlideDuration, target, m_UndoGlideCurve, OnCardGlided);
        }
        if (m_Gliding.IsEmpty) EndGlide();
        else LockForGlide();
    }

    private Vec3 Lifted(Vec3 _Pos) => _Pos + new Vec3(0, 0, -m_GlideLift);

    /// <summary>Above its column, where a card falling in would come from.</summary>
    private Vec3 AboveColumn(Card _Card)
    {
        var at = _Card.GetCoords();
        var top = m_Frame.CellCenter(at.x, m_MatrixSize.y);
        return _Card == Deck.Instance.GetActiveCard() ? _Card.Transform.Position : top;
    }

    private Vec3 FromDeck(Card _Card) => Deck.Instance.Transform.Position;

    /// <summary>Where the Draw button is on screen, on the board's plane: a drawn card comes out of it.</summary>
    private Vec3 DrawButtonPoint(Vec3 _Otherwise)
    {
        var button = UI.ProgressionView.Instance.m_DrawCardButton;
        var canvas = Scene.FindFirst<Canvas>();
        if (button.Owner.Rect is not { } rect || canvas == null || Camera.Main == null) return _Otherwise;
        return Lifted(PointerPoint(canvas.CanvasToScreen(rect.Rect.Center)));
    }

    /// <summary>Input off for the glide; the idle hint's wait holds meanwhile instead of starting over.</summary>
    private void LockForGlide()
    {
        m_IsInteractable = false;
        RefreshButtons();
    }

    private void EndGlide()
    {
        m_IsInteractable = true;
        RefreshButtons();
    }

    private void OnCardGlided(Card _Card)
    {
        if (m_Gliding.Land()) EndGlide();
    }

    private void OnCardGlidedAway(Card _Card)
    {
        Scene.Destroy(_Card.Owner);
        if (m_Gliding.Land()) EndGlide();
    }
}
