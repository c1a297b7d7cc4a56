using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.UI;

/// <summary>
/// The small face on the Draw button: the card the next draw brings, so that a player can plan a draw as a chain.
/// Hidden when there is nothing to draw.
/// </summary>
public sealed class DrawPreview : Component
{
    public Image m_Face = null!;
    public TextLabel m_Number = null!;
    public Image m_Symbol = null!;
    public List<Rgba> m_Colors = new();
    public List<Sprite> m_Symbols = new();

    /// <summary>The card shown, or null when nothing is shown.</summary>
    public Cell? Shown { get; private set; }

    public void Show(Cell? _Card)
    {
        if (_Card == Shown) return;
        Shown = _Card;
        Owner.SetActive(_Card != null);
        if (_Card is not { } card) return;
        m_Face.Color = m_Colors[card.Color % m_Colors.Count];
        m_Number.Text = card.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_Symbol.Sprite = m_Symbols[card.Color % m_Symbols.Count];
    }
}
