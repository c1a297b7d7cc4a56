using System.Globalization;
using Deckline.Flow;
using Deckline.Platform;

namespace Deckline.UI;

/// <summary>The panel of a won level: its number, the stars earned, restart and continue.</summary>
public sealed class SuccessView : View<SuccessView>
{
    public TextLabel m_LevelText = null!;
    public List<StarUI> m_Stars = new();

    public void SetLevel(int _Level) => m_LevelText.Text = "Level " + _Level.ToString(CultureInfo.InvariantCulture);

    public void InitStars(Int3 _MoveGoals)
    {
        m_Stars[0].Init(true, _MoveGoals.x);
        m_Stars[1].Init(true, _MoveGoals.y);
        m_Stars[2].Init(false, 0);
    }

    public void SetStarActive(int _Index, bool _Active) => m_Stars[_Index].SetActive(_Active);

    public void OnRestartButton() => LevelsManager.Instance.LoadSpecificLevel(LevelsManager.Instance.ActiveLevelIndex);
    public void OnContinueButton() => LevelsManager.Instance.LoadNextLevel();
}
