using Deckline.Platform.Maths;

namespace Deckline.Platform.UI;

/// <summary>
/// A line of text for the renderer. Rich text may carry simple tags (&lt;b&gt;, &lt;color=#hex&gt;);
/// <see cref="Version"/> grows whenever what is drawn changes, so a renderer can keep the text it drew.
/// </summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    private bool _rich;
    private float _fontSize = 32f;
    private Rgba _color = Rgba.White;
    private TextAlign _align = TextAlign.Center;

    public string Text
    {
        get => _text;
        set
        {
            var next = value ?? "";
            if (string.Equals(_text, next, StringComparison.Ordinal)) return;
            _text = next;
            Version++;
        }
    }

    public bool Rich
    {
        get => _rich;
        set { if (_rich != value) { _rich = value; Version++; } }
    }

    /// <summary>Canvas units on a UI object, world units elsewhere.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; Version++; } }
    }

    public Rgba Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    public TextAlign Align
    {
        get => _align;
        set { if (_align != value) { _align = value; Version++; } }
    }

    /// <summary>World-space box; ignored on UI objects, which use their rectangle.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    public int Version { get; private set; }

    /// <summary>The text without its tags. Returns the same string when there is no tag.</summary>
    public static string StripTags(string text)
    {
        if (string.IsNullOrEmpty(text) || NextTag(text, 0) < 0) return text ?? "";
        Span<char> buffer = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        var n = 0;
        for (var i = 0; i < text.Length;)
        {
            var skip = text[i] == '<' ? TagLength(text, i) : 0;
            if (skip > 0) { i += skip; continue; }
            buffer[n++] = text[i++];
        }
        return new string(buffer[..n]);
    }

    private static int NextTag(string text, int from)
    {
        for (var i = text.IndexOf('<', from); i >= 0; i = text.IndexOf('<', i + 1))
            if (TagLength(text, i) > 0) return i;
        return -1;
    }

    // A tag opens with a letter, '/' or '#' and closes on the same line: "1 < 2" stays text.
    private static int TagLength(string text, int start)
    {
        if (start < 0 || start + 1 >= text.Length || text[start] != '<') return 0;
        var first = text[start + 1];
        if (!char.IsLetter(first) && first != '/' && first != '#') return 0;
        for (var i = start + 1; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '>') return i - start + 1;
            if (c == '<' || c == '\n') return 0;
        }
        return 0;
    }
}
