using Deckline.Board;
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// The first time a player meets Undo and Draw (the lesson hides them), one short tip points at each in turn,
/// once a move has been made, so that Undo has something to take back. Any press dismisses a tip and does nothing
/// else; once both are seen the saved progress remembers it.
/// </summary>
public sealed class TipsView : View<TipsView>
{
    protected override bool CoversBoard => true;

    public TextLabel m_TipText = null!;
    public RectTransform m_Hand = null!;
    public string m_UndoTip = "";
    public string m_DrawTip = "";
    /// <summary>Where on its button the hand's fingertip rests, as a fraction of the button's rectangle from its bottom left.</summary>
    public Vec2 m_HandSpot = new(0.5f, 0.5f);

    private readonly List<(string Text, Button Target)> m_Tips = new();
    private int m_Current = -1;
    private bool m_HidePending;

    internal bool IsShowingTip => m_Current >= 0;
    /// <summary>A tip is up, or the press that dismissed the last one is still being handled: other keys wait.</summary>
    internal bool HoldsKeys => m_Current >= 0 || m_HidePending;
    internal Button? CurrentTarget => m_Current >= 0 ? m_Tips[m_Current].Target : null;

    protected internal override void OnBeforeFirstFrame()
    {
        if (GameManager.HasInstance) GameManager.Instance.onMoveStarted += OnMoveStarted;
    }

    protected internal override void OnDestroyed()
    {
        if (GameManager.HasInstance) GameManager.Instance.onMoveStarted -= OnMoveStarted;
    }

    private void OnMoveStarted(int _MoveIndex)
    {
        var game = GameManager.Instance;
        if (!game.CanUndo || game.IsTuto || m_Current >= 0 || SaveManager.Instance.AreTipsSeen()) return;
        var hud = ProgressionView.Instance;
        m_Tips.Clear();
        m_Tips.Add((m_UndoTip, hud.m_BackButton));
        m_Tips.Add((m_DrawTip, hud.m_DrawCardButton));
        m_Current = 0;
        m_TipText.Text = m_Tips[0].Text;
        Show();
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (m_HidePending)
        {
            m_HidePending = false;
            Hide();
        }
        if (m_Current < 0) return;
        var target = m_Tips[m_Current].Target.Owner.Rect!.Rect;
        m_Hand.Position = new Vec3(target.x + target.width * m_HandSpot.x, target.y + target.height * m_HandSpot.y, 0);
        HandInside.Keep(m_Hand);
        // a press counts only once the tip is fully shown, so the press that started the level cannot skip it
        if (!m_Group.Interactable || !WasPressed()) return;
        m_Current += 1;
        if (m_Current < m_Tips.Count)
        {
            m_TipText.Text = m_Tips[m_Current].Text;
            return;
        }
        m_Current = -1;
        SaveManager.Instance.SetTipsSeen();
        // hidden next frame: until then the tip still covers the buttons, so the dismissing key presses none
        m_HidePending = true;
    }

    private bool WasPressed()
    {
        if (Scene.Host.Pointer.WentDown) return true;
        var keyboard = Scene.Host.Keyboard;
        foreach (var key in s_Keys)
            if (keyboard.WentDown(key)) return true;
        return false;
    }

    private static readonly GameKey[] s_Keys = Enum.GetValues<GameKey>();
}
