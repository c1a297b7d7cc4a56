using System.Globalization;
using Deckline.Platform;
using Deckline.Platform.UI;

namespace Deckline.Toolkit.Input;

/// <summary>
/// A sample listener of the touch input manager that shows its last events on a text line and prints each one,
/// in screen pixels. The text changes only when a press begins or ends, so holding and dragging allocate nothing.
/// </summary>
public sealed class TouchEventLine : InputController
{
    public TextLabel m_Label = null!;

    /// <summary>Formats with the press position in pixels ({0}, {1}) and, for the end, the frames it was held ({2}).</summary>
    public string m_DownFormat = "down ({0}, {1})";
    public string m_UpFormat = "up ({0}, {1}) after {2} frames";
    public string m_Separator = "  ";

    /// <summary>Shown when a press begins on a button, which the controllers never hear; {0} is the button's name.</summary>
    public string m_UiPressFormat = "press on {0}";

    /// <summary>Shown when such a press ends.</summary>
    public string m_UiReleaseText = "released";

    /// <summary>Each event also goes to the log's standard output, with this in front.</summary>
    public string m_PrintPrefix = "input: ";

    private string m_LastDown = "";
    private int m_HeldFrames;
    private bool m_OnUi;

    protected internal override void OnFrame()
    {
        var pointer = Scene.Host.Pointer;
        if (pointer.WentDown)
        {
            var pressed = Scene.FindFirst<UiEventSystem>()?.PressedButton;
            m_OnUi = pressed != null;
            if (m_OnUi) Show(string.Format(CultureInfo.InvariantCulture, m_UiPressFormat, pressed!.Owner.Name));
        }
        if (pointer.WentUp && m_OnUi)
        {
            m_OnUi = false;
            Show(m_UiReleaseText);
        }
    }

    protected override void OnTouchDown()
    {
        m_HeldFrames = 0;
        var p = m_InputManager.touchPosition;
        m_LastDown = string.Format(CultureInfo.InvariantCulture, m_DownFormat, MathF.Round(p.x), MathF.Round(p.y));
        Show(m_LastDown);
    }

    protected override void OnTouch() => m_HeldFrames++;

    protected override void OnTouchUp()
    {
        var p = m_InputManager.touchPosition;
        var up = string.Format(CultureInfo.InvariantCulture, m_UpFormat, MathF.Round(p.x), MathF.Round(p.y), m_HeldFrames);
        Log.Info(m_PrintPrefix + up);
        if (m_Label.IsAlive()) m_Label.Text = m_LastDown + m_Separator + up;
    }

    private void Show(string _Event)
    {
        Log.Info(m_PrintPrefix + _Event);
        if (m_Label.IsAlive()) m_Label.Text = _Event;
    }
}
