using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// Keys that press buttons: each goes through the button's own handlers, and only when a pointer could press
/// that button now (usable, and not covered by another panel).
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public List<Binding> m_Bindings = new();

    public sealed class Binding
    {
        public GameKey m_Key;
        public Button m_Button = null!;
        // null: with or without shift
        public bool? m_Shift;
    }

    protected internal override void OnFrame()
    {
        var keyboard = Scene.Host.Keyboard;
        for (var i = 0; i < m_Bindings.Count; i++)
        {
            var binding = m_Bindings[i];
            if (!keyboard.WentDown(binding.m_Key) || (binding.m_Shift is { } shift && shift != keyboard.Shift)) continue;
            if (IsUsable(binding.m_Button)) binding.m_Button.Press();
        }
    }

    private bool IsUsable(Button _Button)
    {
        if (!_Button.IsAlive() || !_Button.IsPressable) return false;
        var ui = UiEventSystem.Current;
        var canvas = Scene.FindFirst<Canvas>();
        if (ui == null || canvas == null || _Button.Owner.Rect == null) return true;
        return ui.ButtonAt(canvas.CanvasToScreen(_Button.Owner.Rect.Rect.Center)) == _Button;
    }
}
