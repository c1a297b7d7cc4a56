using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Maths;

namespace Deckline.Board;

public sealed partial class GameManager
{
    private const float c_ChainCardInterval = 0.2f;

    /// <summary>Sends the chain to the deck card by card, with pop-ups and maybe a joker, then lets gravity run.</summary>
    private IEnumerator<WaitFor> MoveChain(List<Card> _Chain)
    {
        CancelHighlight();
        var comboCount = 0;
        var jokerLaunched = false;
        m_Landing.Begin();
        var n = _Chain.Count;
        var deckTarget = Deck.Instance.Transform.Position + new Vec3(0, 0, -1);
        for (var i = 0; i < n; i++)
        {
            var card = _Chain[i];
            var coords = card.GetCoords();
            var slot = m_Slots[coords.y][coords.x];
            slot.m_CardType = CardType.EMPTY;
            slot.m_Card = null;

            var startPos = card.Transform.Position;
            card.MoveTo(m_CardDeckDuration, deckTarget, m_CardDeckCurve, m_CardDeckRot, m_CardDeckRotCurve,
                m_CardDeckScaleFactor, m_CardDeckScaleFactorCurve, OnChainCardMoved);
            comboCount += 1;
            var isLast = i == n - 1;

            if (n >= 2)
            {
                var effect = Scene.Instantiate<ComboEffect>(m_ComboEffectPrefab, ComboEffectPosition(startPos), Quat.Identity);
                effect.Play(comboCount, isLast ? m_ComboEffectLastDelay : m_ComboEffectNormalDelay, isLast);
            }

            if (isLast && comboCount > m_JokerComboCount)
            {
                m_Landing.JokerComboCard = m_Tuto.IsTuto ? GetSlotCard(m_Tuto.TutoJokerCoords) : PickPseudoRandomNormalCard();
                if (m_Landing.JokerComboCard != null)
                {
                    jokerLaunched = true;
                    var from = card.Transform.Position;
                    m_Landing.JokerComboEffect = Scene.Instantiate<JokerComboEffect>(m_JokerComboEffectPrefab, from, Quat.Identity);
                    m_Landing.JokerComboEffect.Play(from, m_Landing.JokerComboCard.Transform.Position, OnJokerComboDone);
                }
            }

            yield return WaitFor.Time(isLast ? m_CardDeckDuration + c_ChainCardInterval : c_ChainCardInterval);
        }
        if (!jokerLaunched) ReorganizeSlots();
    }

    /// <summary>
    /// Toward the viewer, so the pop-up stays in front of the flying cards, but on the line from the camera
    /// through the spot beside the card (<see cref="m_ComboEffectOffset"/> from its centre): on screen it sits
    /// there wherever the card is, and leaves the card's number in sight.
    /// </summary>
    private Vec3 ComboEffectPosition(Vec3 _CardPos)
    {
        _CardPos += new Vec3(m_ComboEffectOffset.x, m_ComboEffectOffset.y, 0);
        var lift = new Vec3(0, 0, -c_ComboEffectLift);
        if (!UI.MainCamera.HasInstance) return _CardPos + lift;
        var eye = UI.MainCamera.Instance.m_Camera.Transform.Position;
        var toCard = _CardPos - eye;
        return MathF.Abs(toCard.z) <= c_ComboEffectLift ? _CardPos + lift : eye + toCard * (1f - c_ComboEffectLift / MathF.Abs(toCard.z));
    }

    private const float c_ComboEffectLift = 5f;

    private void OnChainCardMoved(Card _Card)
    {
        Deck.Instance.SetActiveCard(_Card);
        Sound(GameEvent.CardLanded, m_Landing.Land());
    }

    private void OnJokerComboDone()
    {
        Scene.Destroy(m_Landing.JokerComboEffect?.Owner);
        m_Landing.JokerComboEffect = null;
        var target = m_Landing.JokerComboCard!;
        var coords = target.GetCoords();
        var joker = Scene.Instantiate<CardJoker>(m_CardJokerPrefab, target.Transform.Position, Quat.Identity);
        joker.Init(coords);
        var slot = m_Slots[coords.y][coords.x];
        slot.m_CardType = CardType.JOKER;
        slot.m_Card = joker;
        Scene.Destroy(target.Owner);
        m_Landing.JokerComboCard = null;
        Sound(GameEvent.JokerMade);
        ReorganizeSlots();
    }

    public CardNormal? PickPseudoRandomNormalCard() =>
        MoveRules.PickJokerCell(ReadGrid()) is { } at ? GetSlotCard(at) as CardNormal : null;

    /// <summary>A key computed from the board alone, so the same board always makes the same choice.</summary>
    public int GetPseudoRandomKey() => BoardKey.Of(ReadGrid());
}
