/*
 * Shows one upgrade and sends taps on it back by index. IncrementalView clones the button, calls
 * Init once, then pushes fresh figures through Refresh. No upgrade data is kept here, so a tap
 * goes through the view to reach the manager.
 */
using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.Incrementals;

/// <summary>One upgrade in the panel: icon, name, value, level caption and, below its cap, the price.</summary>
public sealed class IncrementalButton : Component
{
    public TextLabel m_NameText = null!;
    public SceneObject m_PriceContainer = null!;
    public TextLabel m_PriceText = null!;
    public TextLabel m_StepText = null!;
    public Image m_Icon = null!;
    public TextLabel m_ValueText = null!;
    public Button m_Button = null!;

    /// <summary>The captions of the template: at the cap, and before the level number.</summary>
    public string m_MaxCaption = "MAX";
    public string m_StepCaption = "LVL ";

    /// <summary>
    /// Must equal the upgrade's position in the view's list, or a tap acts on a different upgrade.
    /// </summary>
    private int m_Index;

    public void Init(int _Index, IncrementalData _Data)
    {
        m_Index = _Index;
        m_NameText.Text = _Data.m_NameText;
        m_Icon.Sprite = _Data.m_Icon;
    }

    public void Refresh(int _Step, int _Price, string _Value, bool _IsBuyable, bool _IsMax)
    {
        if (_IsMax)
        {
            m_StepText.Text = m_MaxCaption;
            m_Button.Interactable = false;
            m_PriceContainer.SetActive(false);
        }
        else
        {
            // Steps count from 0 and levels from 1, so step 0 reads "LVL 1".
            m_StepText.Text = m_StepCaption + (_Step + 1).ToString(CultureInfo.InvariantCulture);
            m_Button.Interactable = _IsBuyable;
            // Shown even when not buyable; an earlier refresh at the cap may have hidden it.
            m_PriceContainer.SetActive(true);
            m_PriceText.Text = _Price.ToString(CultureInfo.InvariantCulture);
        }
        m_ValueText.Text = _Value;
    }

    public void OnButtonTap() => IncrementalView.Instance?.OnButtonTap(m_Index);
}
