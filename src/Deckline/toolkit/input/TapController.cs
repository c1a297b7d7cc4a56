/*
 * Converts the position at touch-down, an event the base class subscribes to on creation, into the
 * configured space and passes it to the listener once per press; holding and release are ignored.
 */
using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>Reports where each press begins to the <see cref="ITapController"/> beside it.</summary>
public sealed class TapController : InputController
{
    private ITapController? m_TapController;
    private Vec3 m_PosBuffer;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        m_TapController = FindListener<ITapController>();
        m_PosBuffer = Vec3.Zero;
    }

    protected override void OnTouchDown()
    {
        var touch = m_InputManager.touchPosition;
        switch (m_PositionType)
        {
            case PositionType.SCREEN:
                m_PosBuffer = new Vec3(touch.x, touch.y, 0f);
                m_TapController?.OnTap(m_PosBuffer);
                break;
            case PositionType.SCREEN_PERCENT:
                // Each axis is divided by its own extent, so (400, 300) on an 800 by 600 screen
                // gives (0.5, 0.5).
                m_PosBuffer = new Vec3(touch.x / m_Camera.PixelWidth, touch.y / m_Camera.PixelHeight, 0f);
                m_TapController?.OnTap(m_PosBuffer);
                break;
            case PositionType.WORLD:
                m_PosBuffer = new Vec3(touch.x, touch.y, 0f);
                // The world point lies at this object's depth before the camera; the buffer keeps
                // the pixels.
                m_TapController?.OnTap(m_Camera.ScreenToWorldPoint(touch.xy, GetDepth()));
                break;
        }
    }
}
