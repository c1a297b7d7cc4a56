using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Toolkit.Input;

/// <summary>
/// Base of the toolkit's input controllers: hears the touch input manager from creation to destruction and turns
/// the touch position into screen pixels, screen fractions or a world point at the controller's depth.
/// </summary>
public abstract class InputController : Component
{
    public enum PositionType
    {
        SCREEN = 0,
        SCREEN_PERCENT = 1,
        WORLD = 2,
    }

    public PositionType m_PositionType = PositionType.SCREEN;

    protected InputManager m_InputManager = null!;
    protected Camera m_Camera = null!;
    protected Transform m_CameraTr = null!;

    // made once, so subscribing and unsubscribing pass the same handlers and no event allocates
    private InputManager.OnTouchType? m_TouchDownHandler;
    private InputManager.OnTouchType? m_TouchHandler;
    private InputManager.OnTouchType? m_TouchUpHandler;

    protected internal override void OnCreate()
    {
        m_InputManager = InputManager.Instance;
        m_Camera = Camera.Main;
        m_CameraTr = m_Camera.Transform;
        m_TouchDownHandler ??= OnTouchDown;
        m_TouchHandler ??= OnTouch;
        m_TouchUpHandler ??= OnTouchUp;
        m_InputManager.OnTouchDown += m_TouchDownHandler;
        m_InputManager.OnTouch += m_TouchHandler;
        m_InputManager.OnTouchUp += m_TouchUpHandler;
    }

    protected internal override void OnDestroyed()
    {
        if (!m_InputManager.IsAlive()) return;
        m_InputManager.OnTouchDown -= m_TouchDownHandler;
        m_InputManager.OnTouch -= m_TouchHandler;
        m_InputManager.OnTouchUp -= m_TouchUpHandler;
    }

    protected virtual void OnTouchDown() { }
    protected virtual void OnTouch() { }
    protected virtual void OnTouchUp() { }

    /// <summary>The controller's distance in front of the camera, along its forward axis; never negative.</summary>
    public float GetDepth()
    {
        var v = Transform.Position - m_CameraTr.Position;
        var f = m_CameraTr.Forward;
        var squared = Vec3.Dot(f, f);
        if (squared < float.Epsilon) return 0f;
        return MathF.Abs(Vec3.Dot(v, f)) / MathF.Sqrt(squared);
    }

    /// <summary>The listener of the controller's kind on the same object; a missing one is logged and leaves the controller mute.</summary>
    protected T? FindListener<T>() where T : class
    {
        var listener = GetComponent<T>();
        if (listener == null) Log.Warning($"{GetType().Name} on \"{Owner.Name}\" has no {typeof(T).Name} beside it");
        return listener;
    }
}
