using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Editor;

/// <summary>One cell of the editor's grid: its face (the card's colour and number, as the cards read) and where it is.</summary>
public sealed class EditorCell : Component
{
    public Image m_Face = null!;
    public TextLabel m_Text = null!;
    public Button m_Button = null!;

    private string? m_Token;
    private bool m_Reserve;

    public int Column { get; private set; }
    public int Row { get; private set; }

    public void Place(int _Column, int _Row, Vec2 _Position, float _Width, EditorCellShape _Shape)
    {
        Column = _Column;
        Row = _Row;
        var rect = Owner.Rect!;
        rect.AnchoredPosition = _Position;
        rect.SizeDelta = new Vec2(_Width, _Width * _Shape.m_Aspect);
        m_Text.FontSize = _Width * _Shape.m_NumberSize;
    }

    /// <summary>Shows the token; the same token again changes nothing, so a still grid costs no text.</summary>
    public void Show(string _Token, bool _Reserve, EditorLook _Look)
    {
        if (ReferenceEquals(_Token, m_Token) && _Reserve == m_Reserve) return;
        m_Token = _Token;
        m_Reserve = _Reserve;
        var face = _Look.Face(_Token);
        var colour = _Token == EditorGrid.c_Empty ? (_Reserve ? _Look.m_ReserveEmpty : _Look.m_BoardEmpty) : face.Color;
        m_Face.Color = _Reserve && _Token != EditorGrid.c_Empty ? colour with { a = colour.a * _Look.m_ReserveAlpha } : colour;
        m_Text.Text = face.Text;
        m_Text.Color = face.Ink;
    }
}
