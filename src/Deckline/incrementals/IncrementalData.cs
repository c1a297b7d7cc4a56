using System.Globalization;
using Deckline.Platform.Visual;

namespace Deckline.Incrementals;

/// <summary>
/// One upgrade, a designer asset in assets/Incrementals: an exponential price and a linear value per step. The module
/// keeps no progress, so every upgrade stays at step 0, and it keeps no currency, so only a free step can be bought.
/// </summary>
public sealed class IncrementalData
{
    public int m_Order;
    public string m_Key = "";
    public string m_NameText = "";
    public Sprite? m_Icon;
    public int m_BasePrice;
    public int m_BaseValue;
    public int m_ValueOffset;
    public string m_ValueFormat = "@";

    /// <summary>Number of steps; −1 for no limit.</summary>
    public int m_MaxStep = -1;
    public float m_Factor = 1f;

    public int GetStep() => 0;

    /// <summary>Steps are not kept, so this does nothing.</summary>
    public void StepUp() { }

    public bool IsMax(int _Step) => m_MaxStep != -1 && _Step >= m_MaxStep;

    public bool IsBuyable(int _Step) => (m_MaxStep == -1 || _Step < m_MaxStep) && GetPrice(_Step) <= 0;

    public int GetPrice(int _Step) => IncrementalPrice.Of(m_BasePrice, m_Factor, _Step);

    public int GetValue(int _Step) => unchecked(m_BaseValue + _Step * m_ValueOffset);

    public string GetFormatedValue(int _Step) =>
        m_ValueFormat.Replace("@", GetValue(_Step).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
