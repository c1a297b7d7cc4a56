using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    public void InitSnapshot()
    {
        m_Snapshots = new Stack<GridSnapshot>();
        SaveSnapshot();
    }

    public void SaveSnapshot()
    {
        var snapshot = new GridSnapshot { m_Cards = new CardSnapshot[m_Slots.Length][] };
        var deckCard = Deck.Instance.GetActiveCard();
        if (deckCard is CardNormal normal)
            snapshot.m_ActiveCard = new CardSnapshot { m_CardType = CardType.NORMAL, m_Value = normal.GetNumber(), m_ColorIndex = normal.GetColorIndex() };
        else if (deckCard is CardJoker)
            snapshot.m_ActiveCard = new CardSnapshot { m_CardType = CardType.JOKER };
        for (var y = 0; y < m_Slots.Length; y++)
        {
            var row = m_Slots[y];
            snapshot.m_Cards[y] = new CardSnapshot[row.Length];
            for (var x = 0; x < row.Length; x++)
                snapshot.m_Cards[y][x] = new CardSnapshot { m_CardType = row[x].m_CardType, m_Value = row[x].m_Value, m_ColorIndex = row[x].m_ColorIndex };
        }
        m_Snapshots!.Push(snapshot);
        ForgetRedo();
    }

    public void OnBackButton()
    {
        if (!IsReadyForButtons() || m_Snapshots == null || m_Snapshots.Count <= 1) return;
        KeepForRedo(m_Snapshots.Peek());
        Sound(GameEvent.Undo);
        m_MoveCount -= 1;
        RefreshStarProgression();
        LoadSnapshot();
        RefreshBackButton();
    }

    /// <summary>Whether a move has been made that undo can take back.</summary>
    public bool CanUndo => m_Snapshots is { Count: > 1 };

    /// <summary>Undo looks pressable only when it would do something.</summary>
    private void RefreshBackButton() => ProgressionView.Instance.SetBackButtonInteractable(m_IsInteractable && CanUndo);

    public void LoadSnapshot()
    {
        m_Snapshots!.Pop();
        RestoreSnapshot(m_Snapshots.Peek());
    }

    /// <summary>Rebuilds the deck card and every cell from a record, at once.</summary>
    private void RestoreSnapshot(GridSnapshot record)
    {
        var deck = Deck.Instance;
        deck.DestroyActiveCard();
        var deckPos = deck.Transform.Position;
        var active = record.m_ActiveCard;
        if (active.m_CardType != CardType.EMPTY)
            deck.SetActiveCard(CreateCard(active.m_CardType, active.m_Value, active.m_ColorIndex, new Int2(0, 0), deckPos, Quat.Identity));

        for (var i = 0; i < m_Slots.Length; i++)
            for (var j = 0; j < m_Slots[i].Length; j++)
            {
                var slot = m_Slots[i][j];
                var cell = record.m_Cards[i][j];
                slot.m_CardType = cell.m_CardType;
                slot.m_Value = cell.m_Value;
                slot.m_ColorIndex = cell.m_ColorIndex;
                slot.m_WillMoveCard = false;
                if (slot.m_Card.IsAlive()) Scene.Destroy(slot.m_Card.Owner);
                slot.m_Card = null;
                if (i < m_MatrixSize.y && j < m_MatrixSize.x && cell.m_CardType != CardType.EMPTY)
                    slot.m_Card = CreateCard(cell.m_CardType, cell.m_Value, cell.m_ColorIndex, new Int2(j, i), slot.m_Pos, Quat.Identity);
            }
    }

    public bool HasNeighbor(Int2 _Coords)
    {
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (IsNeighbor(_Coords, dx, dy)) return true;
        return false;
    }

    public List<Int2> GetNeighbors(Int2 _Coords)
    {
        var cells = new List<Int2>(8);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (IsNeighbor(_Coords, dx, dy)) cells.Add(new Int2(_Coords.x + dx, _Coords.y + dy));
        return cells;
    }

    private bool IsNeighbor(Int2 _Coords, int _Dx, int _Dy)
    {
        if (_Dx == 0 && _Dy == 0) return false;
        var x = _Coords.x + _Dx;
        var y = _Coords.y + _Dy;
        return IsInsideBoard(x, y) && m_Slots[y][x].m_CardType != CardType.EMPTY;
    }

    /// <summary>
    /// Undo and draw change the board under the player's hand: only between moves, never during the deal, a move's
    /// resolution or a drag, whoever calls them.
    /// </summary>
    private bool IsReadyForButtons() => m_IsInteractable && !m_IsChaining;

    public void OnDrawCardButton()
    {
        if (!IsReadyForButtons()) return;
        var candidates = new List<Int2>();
        for (var c = 0; c < m_MatrixSize.x; c++)
            for (var r = 0; r < m_MatrixSize.y; r++)
            {
                if (m_Slots[r][c].m_CardType != CardType.EMPTY) continue;
                if (HasNeighbor(new Int2(c, r))) candidates.Add(new Int2(c, r));
                break;
            }
        if (candidates.Count == 0) return;

        var k = GetPseudoRandomKey();
        var target = candidates[k % candidates.Count];
        var neighbors = GetNeighbors(target);
        var n = GetSlotCard(neighbors[k % neighbors.Count]);
        var d = Deck.Instance.GetActiveCard();
        var fallbackNumber = m_MinMaxCardValue.x + k % (m_MinMaxCardValue.y - m_MinMaxCardValue.x);
        var fallbackColor = k % m_CardColors.Count;
        int number, color;
        if (k % 2 == 1)
        {
            number = n is CardNormal nn ? nn.GetNumber() : fallbackNumber;
            color = d is CardNormal dn ? dn.GetColorIndex() : fallbackColor;
        }
        else
        {
            number = d is CardNormal dn ? dn.GetNumber() : fallbackNumber;
            color = n is CardNormal nn ? nn.GetColorIndex() : fallbackColor;
        }

        var top = m_Slots[m_MatrixSize.y - 1][target.x].m_Pos;
        var card = (CardNormal)CreateCard(CardType.NORMAL, number, color, target, top, Quat.Identity);
        var slot = m_Slots[target.y][target.x];
        slot.m_CardType = CardType.NORMAL;
        slot.m_Card = card;
        slot.m_Value = number;
        slot.m_ColorIndex = color;
        slot.m_WillMoveCard = true;

        SetInteractable(false);
        Sound(GameEvent.CardDrawn);
        MoveCards();
        m_MoveCount += 1;
        RefreshStarProgression();
    }
}
