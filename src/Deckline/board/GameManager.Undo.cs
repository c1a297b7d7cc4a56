/*
 * Records the board as plain values and rebuilds it from them for undo and redo. LoadLevel starts
 * the history through InitSnapshot and SaveSnapshot adds a position to it. OnBackButton and
 * OnRedoButton each fetch a record, correct the move count and hand the record to RestoreSnapshot,
 * which creates new cards instead of reusing old ones. The neighbour queries at the end read the
 * current board through ReadGrid.
 */
using Deckline.Platform;
using Deckline.Platform.Audio;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Board;

public sealed partial class GameManager
{
    public void InitSnapshot()
    {
        m_History.Start(TakeSnapshot());
        RefreshButtons();
    }

    public void SaveSnapshot()
    {
        m_History.Record(TakeSnapshot());
        RefreshButtons();
    }

    private GridSnapshot TakeSnapshot()
    {
        // Values are copied out of the slots, which are changed in place by later moves; sharing
        // them would alter the history.
        var snapshot = new GridSnapshot { m_Cards = new CardSnapshot[m_Slots.Length][] };
        var deckCard = Deck.Instance.GetActiveCard();
        // With no deck card the default EMPTY entry stays; a joker stores its type only.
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
        return snapshot;
    }

    public void OnBackButton()
    {
        // The between-moves test comes first, so a press during a move returns before TryUndo can
        // touch the history.
        if (!IsBetweenMoves || !m_History.TryUndo(out var record)) return;
        Sound(GameEvent.Undo);
        m_Moves.TakeBack();
        RefreshStarProgression();
        RestoreSnapshot(record, FromDeck);
    }

    /// <summary>Whether a move has been made that undo can take back.</summary>
    public bool CanUndo => m_History.CanUndo;

    /// <summary>
    /// Sets the deck card and every cell from a record at once; the new cards then glide from where cards of their
    /// kind stood, those with none from <paramref name="_Arrival"/>.
    /// </summary>
    private void RestoreSnapshot(GridSnapshot _Record, Func<Card, Vec3> _Arrival)
    {
        // Must come before the loop below overwrites the slots; GlideIn needs the lifted cards to
        // know where the new ones start.
        var lifted = LiftCards();
        var deck = Deck.Instance;
        var deckPos = deck.Transform.Position;
        var active = _Record.m_ActiveCard;
        // A record without a deck card skips this call, so nothing new is put on the deck here.
        if (active.m_CardType != CardType.EMPTY)
            deck.SetActiveCard(CreateCard(active.m_CardType, active.m_Value, active.m_ColorIndex, new Int2(0, 0), deckPos, Quat.Identity));

        for (var i = 0; i < m_Slots.Length; i++)
            for (var j = 0; j < m_Slots[i].Length; j++)
            {
                var slot = m_Slots[i][j];
                var cell = _Record.m_Cards[i][j];
                slot.m_CardType = cell.m_CardType;
                slot.m_Value = cell.m_Value;
                slot.m_ColorIndex = cell.m_ColorIndex;
                slot.m_WillMoveCard = false;
                // Reserve rows get their values back but no card object, as in LoadLevel. On a
                // board 5 rows high, row 4 gets cards and row 5 only data. Here i is the row and j
                // the column, hence Int2(j, i).
                if (i < m_MatrixSize.y && j < m_MatrixSize.x && cell.m_CardType != CardType.EMPTY)
                    slot.m_Card = CreateCard(cell.m_CardType, cell.m_Value, cell.m_ColorIndex, new Int2(j, i), slot.m_Pos, Quat.Identity);
            }
        GlideIn(lifted, _Arrival);
    }

    public bool HasNeighbor(Int2 _Coords) => MoveRules.HasCardAround(ReadGrid(), _Coords);

    public List<Int2> GetNeighbors(Int2 _Coords)
    {
        var grid = ReadGrid();
        var cells = new List<Int2>(8);
        // The walk is given the board's size, not the slot array's, which also counts the reserve
        // rows.
        foreach (var at in Neighbourhood.Of(_Coords, m_MatrixSize))
            if (!grid[at].IsEmpty) cells.Add(at);
        return cells;
    }
}
