using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Maths;
using Deckline.Platform.Physics;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    protected internal override void OnFrame()
    {
        if (Scene.BoardCover.IsCovered || !m_IsInteractable)
        {
            // the release would land on the panel: a drag a panel covers is dropped
            if (m_Chain.IsChaining) CancelSelection();
            // the idle hint waits while a panel covers the board, rather than pulsing the moment it closes
            m_Hint.Hold(Clock.DeltaTime);
            return;
        }

        var pointer = Scene.Host.Pointer;
        var now = Clock.Time;
        OnKeyboardFrame();

        if (pointer.WentDown)
        {
            // the pointer takes over from a chain the keys were building
            if (m_Chain.IsChaining) CancelSelection();
            var card = Pick(pointer.Position);
            if (card != null) BeginChain(card, PointerPoint(pointer.Position), false);
            else if (m_Tuto.IsTuto) RefuseOffPath(PointerPoint(pointer.Position));
        }

        if (pointer.WentUp && m_Chain.IsChaining && !m_Chain.IsKeyChain)
        {
            ReleaseChain();
            return;
        }

        if (m_Chain.IsChaining && !m_Chain.IsKeyChain)
        {
            m_Hint.Restart(now);
            var p = PointerPoint(pointer.Position);
            if (m_Frame.IsFarOutside(p, m_CancelOffset))
            {
                CancelSelection();
                return;
            }
            var end = new Vec3(p.x, p.y, m_LinkZValue);
            m_Chain.Links[^1].Refresh(end);
            var card = Pick(pointer.Position);
            if (card != null) FollowChain(card, end);
        }

        if (!m_Tuto.IsTuto && m_Hint.TryFire(now, m_DelayToHint)) PlayHint();
    }

    /// <summary>Starts a chain on the card if it may start one, with the line's first segment towards the end point.</summary>
    private bool BeginChain(Card _Card, Vec3 _End, bool _ByKeys)
    {
        if (!OnCardSelect(_Card)) return false;
        m_Chain.Hold(_ByKeys);
        RefreshButtons();
        var link = Scene.Instantiate<Link>(m_LinkPrefab, Vec3.Zero, Quat.Identity);
        var c = _Card.Transform.Position;
        link.Refresh(new Vec3(c.x, c.y, m_LinkZValue), new Vec3(_End.x, _End.y, m_LinkZValue));
        m_Chain.Links.Add(link);
        return true;
    }

    /// <summary>Over a card with a chain held: back onto the previous card takes the last off, a card that may follow joins.</summary>
    private void FollowChain(Card _Card, Vec3 _End)
    {
        if (OnCardChainBack(_Card))
        {
            Scene.Destroy(m_Chain.Links[^1].Owner);
            m_Chain.Links.RemoveAt(m_Chain.Links.Count - 1);
            m_Chain.Links[^1].Refresh(_End);
        }
        else if (OnCardChain(_Card))
        {
            var c = _Card.Transform.Position;
            var at = new Vec3(c.x, c.y, m_LinkZValue);
            m_Chain.Links[^1].Refresh(at);
            var link = Scene.Instantiate<Link>(m_LinkPrefab, Vec3.Zero, Quat.Identity);
            link.Refresh(at, _End);
            m_Chain.Links.Add(link);
        }
    }

    /// <summary>The chain is let go: it becomes a move, or in the lesson a chain too short is taken back.</summary>
    private void ReleaseChain()
    {
        m_Chain.LetGo();
        DestroyLinks();
        foreach (var card in m_Chain.CardChain) card.SetSelected(false);
        if (m_Tuto.IsTuto && m_Tuto.IsCut(m_Chain.CardChain.Count))
        {
            CancelSelection();
            onChainRefused?.Invoke(ChainRefusal.ShortChain);
            return;
        }
        Sound(GameEvent.ChainReleased);
        SetInteractable(false);
        onMoveEnded?.Invoke(m_Moves.MoveCount);
        m_Moves.Add();
        RefreshStarProgression();
        StartRoutine(MoveChain(m_Chain.CardChain));
    }

    /// <summary>
    /// The card under a screen point: a ray from the camera against the cards' colliders. It has no length limit:
    /// the camera stands back as far as the board needs to fit, and only cards are on the card layer.
    /// </summary>
    private Card? Pick(Vec2 _ScreenPos)
    {
        var ray = Camera.Main.ScreenPointToRay(_ScreenPos);
        if (!Physics.Raycast(Scene, ray, out var hit, float.PositiveInfinity, m_CardMask)) return null;
        // only a card resting in its cell can be chained, not one on its way to the deck
        var card = hit.Object.GetComponent<Card>();
        return card != null && IsInsideBoard(card.GetCoords().x, card.GetCoords().y) && GetSlotCard(card.GetCoords()) == card ? card : null;
    }

    /// <summary>Where the pointer's ray meets the board plane.</summary>
    private Vec3 PointerPoint(Vec2 _ScreenPos)
    {
        var ray = Camera.Main.ScreenPointToRay(_ScreenPos);
        m_GamePlane.Raycast(ray, out var enter);
        return ray.GetPoint(enter);
    }

    private void DestroyLinks()
    {
        foreach (var link in m_Chain.Links) Scene.Destroy(link.Owner);
        m_Chain.Links.Clear();
    }

    public bool OnCardSelect(Card _Card)
    {
        m_Chain.CardChain.Clear();
        var accepted = m_Tuto.IsTuto
            ? m_Tuto.MayStart(_Card.GetCoords())
            : CanChainCard(Deck.Instance.GetActiveCard(), _Card);
        if (!accepted)
        {
            Refuse(_Card, !m_Tuto.IsTuto ? ChainRefusal.NoDeckMatch
                : m_Tuto.IsOnPath(_Card.GetCoords()) ? ChainRefusal.WrongStart : ChainRefusal.OffPath);
            return false;
        }
        Sound(GameEvent.CardPressed);
        _Card.SetSelected(true);
        m_Chain.CardChain.Add(_Card);
        HightlightAround(_Card);
        return true;
    }

    private void Refuse(Card _Card, ChainRefusal _Why)
    {
        _Card.PlayWrongChoiceAnim();
        Sound(GameEvent.WrongPress);
        onChainRefused?.Invoke(_Why);
    }

    /// <summary>In the lesson the cards off the step's path take no touch; a press on one is still refused where it is seen.</summary>
    private void RefuseOffPath(Vec3 _Point)
    {
        if (!m_Frame.TryCellAt(_Point, m_MatrixSize, out var cell) || m_Tuto.IsOnPath(cell)) return;
        if (GetSlotCard(cell) is { } card) Refuse(card, ChainRefusal.OffPath);
    }

    public bool OnCardChainBack(Card _Card)
    {
        if (m_Tuto.IsTuto || !m_Chain.IsStepBack(_Card)) return false;
        var chain = m_Chain.CardChain;
        CancelHighlight();
        chain.RemoveAt(chain.Count - 1);
        Sound(GameEvent.CardLeft);
        HightlightAround(chain[^1]);
        return true;
    }

    public bool OnCardChain(Card _Card)
    {
        if (!m_Chain.IsFreeNeighbour(_Card) || !CanChainCard(m_Chain.Last, _Card)) return false;
        var chain = m_Chain.CardChain;
        CancelHighlight();
        _Card.SetSelected(true);
        chain.Add(_Card);
        Sound(GameEvent.CardJoined, chain.Count - 1);
        HightlightAround(_Card);
        return true;
    }

    public bool CanChainCard(Card? _Base, Card? _ToChain)
    {
        if (_Base is not (CardJoker or CardNormal))
        {
            Log.Error("Unknown base card type");
            return false;
        }
        if (_Base is CardNormal && _ToChain is not (CardJoker or CardNormal))
        {
            Log.Error("Unknown to chain card type");
            return false;
        }
        return _Base is CardJoker || ChainRules.Matches(CellOf(_Base), CellOf(_ToChain));
    }

    public void HightlightAround(Card _Card)
    {
        var coords = _Card.GetCoords();
        if (m_Tuto.IsTuto)
        {
            var path = m_Tuto.TutoSlots;
            for (var i = 0; i < path.Count - 1; i++)
            {
                if (coords != path[i]) continue;
                var next = GetSlotCard(path[i + 1]);
                if (next == null) continue;
                next.SetHighlighted(true);
                m_Chain.HighlightedCards.Add(next);
                return;
            }
            return;
        }

        var chain = m_Chain.CardChain;
        for (var x = 0; x < m_MatrixSize.x; x++)
            for (var y = 0; y < m_MatrixSize.y; y++)
            {
                var card = m_Slots[y][x].m_Card;
                if (card.IsAlive()) card.EnableDarkFilter(!chain.Contains(card));
            }

        foreach (var at in Neighbourhood.Of(coords, m_MatrixSize))
        {
            var card = m_Slots[at.y][at.x].m_Card;
            if (!card.IsAlive() || chain.Contains(card) || !CanChainCard(_Card, card)) continue;
            card.SetHighlighted(true);
            card.EnableDarkFilter(false);
            m_Chain.HighlightedCards.Add(card);
        }
    }

    public void CancelHighlight()
    {
        if (m_Tuto.IsTuto) return;
        for (var y = 0; y < m_MatrixSize.y; y++)
            for (var x = 0; x < m_MatrixSize.x; x++)
            {
                var card = m_Slots[y][x].m_Card;
                if (card.IsAlive()) card.EnableDarkFilter(false);
            }
        foreach (var card in m_Chain.HighlightedCards) card.SetHighlighted(false);
        m_Chain.HighlightedCards.Clear();
    }

    public void CancelSelection()
    {
        if (m_Chain.CardChain.Count > 0) Sound(GameEvent.ChainCancelled);
        m_Chain.LetGo();
        RefreshButtons();
        CancelHighlight();
        DestroyLinks();
        foreach (var card in m_Chain.CardChain) card.SetSelected(false);
        m_Chain.CardChain.Clear();
    }
}
