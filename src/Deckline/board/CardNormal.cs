using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Board;

/// <summary>A numbered card of one colour. Besides its colour it shows the colour's symbol, so colour is never the only cue.</summary>
public sealed class CardNormal : Card
{
    public List<TextLabel> m_NumberTexts = new();
    public Image m_SymbolImage = null!;
    public List<Sprite> m_SymbolSprites = new();

    private int m_Number;
    private int m_ColorIndex;

    public void Init(int _Number, int _ColorIndex, Int2 _Coords)
    {
        Init(_Coords);
        m_Number = _Number;
        m_ColorIndex = _ColorIndex;
        var color = GameManager.Instance.GetColor(_ColorIndex);
        m_NormalColor = color;
        m_BgImage.Color = color;
        var text = _Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in m_NumberTexts) label.Text = text;
        if (m_SymbolSprites.Count > 0)
            m_SymbolImage.Sprite = m_SymbolSprites[_ColorIndex % m_SymbolSprites.Count];
    }

    public int GetNumber() => m_Number;
    public int GetColorIndex() => m_ColorIndex;
}
