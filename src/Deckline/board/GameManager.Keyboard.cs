using Deckline.Board.State;
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Board;

/// <summary>
/// Play by keys: a cursor over the board's cells, moved by the arrows (the keypad's corners go diagonally).
/// Space starts a chain on the cursor's card, and the chain follows the cursor through the same add and take-back
/// steps the pointer uses; Space or Enter lets it go. The first key shows the cursor where it last was.
/// </summary>
public sealed partial class GameManager
{
    public Template m_KeyCursorPrefab = null!;
    public float m_KeyCursorZ;

    private readonly KeyCursor m_Cursor = new();

    internal bool IsKeyCursorShown => m_Cursor.IsShown;
    internal Int2 CursorCoords => m_Cursor.CursorCoords;

    // the random input walks the cursor with the same keys
    internal static readonly (GameKey Key, Int2 Step)[] s_CursorSteps =
    {
        (GameKey.Up, new Int2(0, 1)), (GameKey.Down, new Int2(0, -1)), (GameKey.Left, new Int2(-1, 0)), (GameKey.Right, new Int2(1, 0)),
        (GameKey.UpLeft, new Int2(-1, 1)), (GameKey.UpRight, new Int2(1, 1)), (GameKey.DownLeft, new Int2(-1, -1)), (GameKey.DownRight, new Int2(1, -1)),
    };

    private void OnKeyboardFrame()
    {
        var keys = Scene.Host.Keyboard;
        if (Scene.Host.Pointer.WentDown) ShowKeyCursor(false);
        for (var i = 0; i < s_CursorSteps.Length; i++)
            if (keys.WentDown(s_CursorSteps[i].Key)) MoveKeyCursor(s_CursorSteps[i].Step);

        var space = keys.WentDown(GameKey.Space);
        if (m_Chain.IsChaining && (space || keys.WentDown(GameKey.Enter)))
        {
            m_Hint.Restart(Clock.Time);
            ReleaseChain();
            return;
        }
        if (!space) return;
        m_Hint.Restart(Clock.Time);
        if (!IsKeyCursorShown)
        {
            ShowKeyCursor(true);
            return;
        }
        var card = GetSlotCard(m_Cursor.CursorCoords);
        if (card != null) BeginChain(card, CursorPoint(), true);
    }

    /// <summary>Esc's first duty: drops the chain being built, by keys or pointer; false when there was none.</summary>
    public bool CancelChainByKey()
    {
        if (!m_Chain.IsChaining) return false;
        CancelSelection();
        return true;
    }

    private void MoveKeyCursor(Int2 _Step)
    {
        m_Hint.Restart(Clock.Time);
        if (!IsKeyCursorShown)
        {
            ShowKeyCursor(true);
            return;
        }
        if (!m_Cursor.TryStep(_Step, m_MatrixSize)) return;
        var to = m_Cursor.CursorCoords;
        PlaceKeyCursor();
        if (!m_Chain.IsKeyChain) return;
        var end = CursorPoint();
        var card = GetSlotCard(to);
        if (card != null) FollowChain(card, end);
        m_Chain.Links[^1].Refresh(end);
    }

    private void ShowKeyCursor(bool _Shown)
    {
        if (!_Shown)
        {
            m_Cursor.Marker?.SetActive(false);
            return;
        }
        m_Cursor.Marker ??= Scene.Instantiate(m_KeyCursorPrefab, Vec3.Zero, Quat.Identity);
        m_Cursor.Marker.SetActive(true);
        PlaceKeyCursor();
    }

    private void PlaceKeyCursor()
    {
        var c = m_Frame.CellCenter(m_Cursor.CursorCoords.x, m_Cursor.CursorCoords.y);
        m_Cursor.Marker!.Transform.Position = new Vec3(c.x, c.y, m_KeyCursorZ);
    }

    private Vec3 CursorPoint()
    {
        var c = m_Frame.CellCenter(m_Cursor.CursorCoords.x, m_Cursor.CursorCoords.y);
        return new Vec3(c.x, c.y, m_LinkZValue);
    }
}
