using Deckline.Platform;

namespace Deckline.Board.State;

/// <summary>The keys' cursor: the cell it stands on, kept on the board, and its marker, made when first shown.</summary>
public sealed class KeyCursor
{
    private Int2 m_CursorCoords;
    private SceneObject? m_KeyCursor;

    public Int2 CursorCoords => m_CursorCoords;
    public SceneObject? Marker { get => m_KeyCursor; set => m_KeyCursor = value; }
    public bool IsShown => m_KeyCursor != null && m_KeyCursor.ActiveSelf;

    /// <summary>One step, stopped at the board's edges; false when the edge leaves it where it was.</summary>
    public bool TryStep(Int2 _Step, Int2 _BoardSize)
    {
        var to = new Int2(Math.Clamp(m_CursorCoords.x + _Step.x, 0, _BoardSize.x - 1), Math.Clamp(m_CursorCoords.y + _Step.y, 0, _BoardSize.y - 1));
        if (to == m_CursorCoords) return false;
        m_CursorCoords = to;
        return true;
    }
}
