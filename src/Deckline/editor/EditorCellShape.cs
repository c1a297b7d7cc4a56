namespace Deckline.Editor;

/// <summary>
/// The designer's shape of the editor's cells: height over width, the gap between the board and the reserve and the
/// space around a cell (both as shares of a cell's width), and the number's size as a share of it.
/// </summary>
public sealed class EditorCellShape
{
    public float m_Aspect = 1.25f;
    public float m_ReserveGap = 0.35f;
    public float m_Spacing = 0.08f;
    public float m_NumberSize = 0.5f;
}
