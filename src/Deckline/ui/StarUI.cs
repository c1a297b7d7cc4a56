using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.UI;

/// <summary>One star of a <see cref="StarRow"/>, with its move goal where the row has room for one.</summary>
public sealed class StarUI : Component
{
    public Image m_StarIcon = null!;
    public TextLabel? m_CountText;
    public Sprite m_ActiveStarSprite = null!;
    public Sprite m_InactiveStarSprite = null!;

    public void Init(bool _HasGoal, int _Goal)
    {
        if (m_CountText == null) return;
        m_CountText.Enabled = _HasGoal;
        if (_HasGoal) m_CountText.Text = _Goal.ToString(CultureInfo.InvariantCulture);
    }

    public void SetActive(bool _Active) => m_StarIcon.Sprite = _Active ? m_ActiveStarSprite : m_InactiveStarSprite;

    public bool IsActive => m_StarIcon.Sprite == m_ActiveStarSprite;
}
