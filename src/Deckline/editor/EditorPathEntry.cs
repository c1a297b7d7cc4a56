using System.Text;

namespace Deckline.Editor;

/// <summary>A path being typed on the editor's status line: characters added, Backspace ('\b') taking the last off.</summary>
public sealed class EditorPathEntry
{
    /// <summary>No path is longer; what is typed past it is dropped.</summary>
    public const int c_MaxLength = 4096;

    private readonly StringBuilder m_Text = new();

    public bool IsTyping { get; private set; }

    public string Text => m_Text.ToString();

    public void Start()
    {
        IsTyping = true;
        m_Text.Clear();
    }

    public void Type(char _Character)
    {
        if (_Character == '\b')
        {
            if (m_Text.Length > 0) m_Text.Length--;
        }
        else if (!char.IsControl(_Character) && m_Text.Length < c_MaxLength) m_Text.Append(_Character);
    }

    /// <summary>Stops typing; the path typed, trimmed.</summary>
    public string End()
    {
        IsTyping = false;
        return m_Text.ToString().Trim();
    }
}
