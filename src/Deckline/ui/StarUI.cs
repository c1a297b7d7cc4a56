using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.UI;

/// <summary>One star with its optional move goal, in the HUD and on the success panel.</summary>
public sealed class StarUI : Component
{
    public Image m_StarIcon = null!;
    public TextLabel m_CountText = null!;
    public Sprite m_ActiveStarSprite = null!;
    public Sprite m_InactiveStarSprite = null!;

    public void Init(bool _HasGoal, int _Goal)
    {
        m_CountText.Enabled = _HasGoal;
        if (_HasGoal) m_CountText.Text = _Goal.ToString(CultureInfo.InvariantCulture);
    }

    public void SetActive(bool _Active) => m_StarIcon.Sprite = _Active ? m_ActiveStarSprite : m_InactiveStarSprite;

    public bool IsActive => m_StarIcon.Sprite == m_ActiveStarSprite;
}
