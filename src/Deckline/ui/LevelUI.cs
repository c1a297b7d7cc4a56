/*
 * Shows one slot of the level page, which LevelsView refills with another level as pages turn, and
 * hands taps back to that view with the indices last set.
 */
using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.UI;

/// <summary>One level button of the level-select page.</summary>
public sealed class LevelUI : Component
{
    public Button m_Button = null!;
    public TextLabel m_LevelText = null!;
    public Image m_BgImage = null!;
    public Image m_LockImage = null!;
    public Rgba m_BgActiveColor;
    public Rgba m_BgSelectedColor;
    public Rgba m_BgInactiveColor;
    public StarRow m_StarRow = null!;

    private int m_PageLevelIndex;
    private int m_LevelIndex;

    internal int LevelIndex => m_LevelIndex;

    public void SetLevelIndex(int _PageLevelIndex, int _LevelIndex)
    {
        m_PageLevelIndex = _PageLevelIndex;
        m_LevelIndex = _LevelIndex;
        // Level indices count from 0, so index 0 reads "1".
        m_LevelText.Text = (_LevelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Repaints the background, wiping the selected colour, so SetSelected has to come after it.
    /// </summary>
    public void SetUnlocked(bool _Unlocked)
    {
        m_Button.Interactable = _Unlocked;
        m_BgImage.Color = _Unlocked ? m_BgActiveColor : m_BgInactiveColor;
        m_LockImage.Enabled = !_Unlocked;
        m_LevelText.Enabled = _Unlocked;
    }

    public void SetStarCount(int _Count) => m_StarRow.Show(_Count);

    /// <summary>
    /// Deselecting paints the unlocked colour whatever the lock state, so LevelsView calls this for
    /// unlocked levels only.
    /// </summary>
    public void SetSelected(bool _Selected) => m_BgImage.Color = _Selected ? m_BgSelectedColor : m_BgActiveColor;

    public void OnButtonTap() => LevelsView.Instance.OnSelectLevel(m_PageLevelIndex, m_LevelIndex);
}
