using Deckline.Platform;

namespace Deckline.UI;

/// <summary>
/// Three stars lit from the left, the one way stars are shown (HUD, success panel, level buttons): the leftmost is
/// the star every win earns, the rightmost the three-star goal's, and only the last two carry their goal's moves.
/// </summary>
public sealed class StarRow : Component
{
    public List<StarUI> m_Stars = new();

    public void Show(int _Lit)
    {
        for (var i = 0; i < m_Stars.Count; i++) m_Stars[i].SetActive(i < _Lit);
    }

    public void SetGoals(Int3 _MoveGoals)
    {
        m_Stars[0].Init(false, 0);
        m_Stars[1].Init(true, _MoveGoals.y);
        m_Stars[2].Init(true, _MoveGoals.x);
    }
}
