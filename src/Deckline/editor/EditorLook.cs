using System.Globalization;
using Deckline.Platform.Maths;

namespace Deckline.Editor;

/// <summary>How the editor paints a token: the card colour and the number a card of it shows, "J" on a joker.</summary>
public sealed class EditorLook
{
    public Rgba m_BoardEmpty;
    public Rgba m_ReserveEmpty;
    public Rgba m_Joker;
    public Rgba m_Number;
    public Rgba m_LightNumber;
    public List<Rgba> m_CardColors = new();

    /// <summary>A reserve card shows this much of its colour: it waits above the board.</summary>
    public float m_ReserveAlpha = 0.6f;

    private readonly Dictionary<string, (Rgba Color, string Text, Rgba Ink)> m_Faces = new();

    /// <summary>Reads the palette once, so that painting a cell looks its face up instead of making it.</summary>
    public void Learn(EditorPalette _Palette)
    {
        m_Faces.Clear();
        foreach (var token in _Palette.Tokens) m_Faces[token] = Make(token, _Palette);
    }

    public (Rgba Color, string Text, Rgba Ink) Face(string _Token) => m_Faces.TryGetValue(_Token, out var f) ? f : (m_BoardEmpty, "?", m_LightNumber);

    private (Rgba, string, Rgba) Make(string _Token, EditorPalette _Palette)
    {
        if (_Token == EditorGrid.c_Empty) return (m_BoardEmpty, "", m_LightNumber);
        if (_Token == EditorPalette.c_Joker) return (m_Joker, EditorPalette.c_Joker, Ink(m_Joker));
        var colour = _Palette.Letters.IndexOf(_Token[^1], StringComparison.Ordinal);
        var value = int.Parse(_Token.AsSpan(0, _Token.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture);
        var face = colour >= 0 && colour < m_CardColors.Count ? m_CardColors[colour] : m_BoardEmpty;
        return (face, value.ToString(CultureInfo.InvariantCulture), Ink(face));
    }

    private Rgba Ink(Rgba _Face) => InkOn(_Face, m_Number, m_LightNumber);

    /// <summary>Of a dark and a light ink, the one that stands out more on the face, so every number reads.</summary>
    public static Rgba InkOn(Rgba _Face, Rgba _Dark, Rgba _Light) =>
        Contrast(_Face, _Dark) >= Contrast(_Face, _Light) ? _Dark : _Light;

    private static float Contrast(Rgba _A, Rgba _B)
    {
        float la = Luminance(_A), lb = Luminance(_B);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Rgba _C)
    {
        static float Linear(float _V) => _V <= 0.03928f ? _V / 12.92f : MathF.Pow((_V + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(_C.r) + 0.7152f * Linear(_C.g) + 0.0722f * Linear(_C.b);
    }
}
