using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// Turns the primary pointer, polled once per frame, into three events for one press: it began, it is held, it
/// ended. A press that begins over a UI element that blocks rays is swallowed whole, so touches meant for buttons
/// never reach the listeners. Listeners read <see cref="touchPosition"/> inside their handlers.
/// </summary>
public sealed class InputManager : SingletonMB<InputManager>
{
    public delegate void OnTouchType();

    public event OnTouchType? OnTouchDown;
    public event OnTouchType? OnTouch;
    public event OnTouchType? OnTouchUp;

    private bool m_InputEnabled = true;
    private bool m_IsTouching;
    private Vec3 m_TouchPosition;

    /// <summary>The pointer in screen pixels (z is 0), read now while inputs are on; the last value read while they are off.</summary>
    public Vec3 touchPosition
    {
        get
        {
            if (m_InputEnabled)
            {
                var p = Scene.Host.Pointer.Position;
                m_TouchPosition = new Vec3(p.x, p.y, 0f);
            }
            return m_TouchPosition;
        }
        set => m_TouchPosition = value;
    }

    public bool IsTouching => m_IsTouching;

    /// <summary>Switches events and position reading; a press in progress is ended once inputs are back and it is no longer held.</summary>
    public void EnableInputs(bool _Enabled) => m_InputEnabled = _Enabled;

    protected internal override void OnFrame()
    {
        if (!m_InputEnabled) return;
        var pointer = Scene.Host.Pointer;
        // A press whose release fell while inputs were off (or that a new press replaces) ends here, so every
        // OnTouch the listeners hear lies between an OnTouchDown and an OnTouchUp.
        if (m_IsTouching && (pointer.WentDown || (!pointer.IsHeld && !pointer.WentUp))) TriggerTouchUp();
        if (pointer.WentDown) TriggerTouchDown();
        if (!m_IsTouching) return;
        if (pointer.WentUp)
        {
            TriggerTouchUp();
            return;
        }
        if (pointer.IsHeld) TriggerTouch();
    }

    public void TriggerTouchDown()
    {
        // each press decides afresh: one that begins over the UI is not a touch at all
        m_IsTouching = !IsPointerOverUIObject();
        if (m_IsTouching) OnTouchDown?.Invoke();
    }

    public void TriggerTouch() => OnTouch?.Invoke();

    public void TriggerTouchUp()
    {
        m_IsTouching = false;
        OnTouchUp?.Invoke();
    }

    /// <summary>Whether the pointer is over a UI element that blocks rays; runs once per press.</summary>
    public bool IsPointerOverUIObject() => Scene.FindFirst<UiEventSystem>() is { } events && events.IsPointerOverUi();
}
