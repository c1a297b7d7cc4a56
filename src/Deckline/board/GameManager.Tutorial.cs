namespace Deckline.Board;

public sealed partial class GameManager
{
    /// <summary>Makes the listed cells the step's path: their cards playable, every other card blocked and darkened.</summary>
    public void SetTutoSlots(List<Int2> _TutoSlots)
    {
        m_Tuto.SetTutoSlots(_TutoSlots);
        for (var x = 0; x < m_MatrixSize.x; x++)
            for (var y = 0; y < m_MatrixSize.y; y++)
            {
                var card = GetSlotCard(new Int2(x, y));
                if (card == null) continue;
                var listed = _TutoSlots.Contains(new Int2(x, y));
                card.SetInteractable(listed);
                card.EnableDarkFilter(!listed);
            }
    }

    public void SetTutoJokerCoords(Int2 _Coords) => m_Tuto.TutoJokerCoords = _Coords;
}
