namespace Deckline.Desktop.Text;

/// <summary>
/// Text fitted to a box: the font size chosen, its lines, and the block's size. Vertically the block runs from
/// the first line's capital top to the last line's baseline, which is what looks centred.
/// </summary>
internal sealed class TextBlock
{
    private readonly List<TextLine> _lines = new();

    public string Text { get; private set; } = "";
    public GlyphFont Font { get; private set; } = null!;
    public IReadOnlyList<TextLine> Lines => _lines;
    public float Width { get; private set; }

    /// <summary>Capital top of the first line to the baseline of the last.</summary>
    public float InkHeight => (_lines.Count - 1) * Font.LineHeight + (Font.Baseline - Font.CapTop);

    /// <summary>Top of the first line box to the bottom of the last, descenders included.</summary>
    public float BoxHeight => (_lines.Count - 1) * Font.LineHeight + Font.PixelSize;

    internal void Set(string text, GlyphFont font)
    {
        Text = text;
        Font = font;
        _lines.Clear();
        Width = 0f;
    }

    internal void Add(int start, int length)
    {
        var w = Font.Measure(Text.AsSpan(start, length));
        _lines.Add(new TextLine(start, length, w));
        Width = MathF.Max(Width, w);
    }
}
