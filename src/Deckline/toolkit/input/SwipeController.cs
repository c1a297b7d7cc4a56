using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>Reports a horizontal swipe to the <see cref="ISwipeController"/> beside it.</summary>
public sealed class SwipeController : InputController
{
    public float m_Sensitivity = 1f;

    private ISwipeController? m_SwipeController;
    private float m_LastPos;
    private float m_Pos;
    private Vec3 m_PosBuffer;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        m_SwipeController = FindListener<ISwipeController>();
        m_LastPos = 0f;
        m_Pos = 0f;
        m_PosBuffer = Vec3.Zero;
    }

    protected override void OnTouchDown()
    {
        GetPos(ref m_LastPos);
        m_SwipeController?.OnStartMove(m_LastPos);
    }

    protected override void OnTouch()
    {
        GetPos(ref m_Pos);
        m_SwipeController?.OnMove(m_Sensitivity * (m_Pos - m_LastPos));
        m_LastPos = m_Pos;
    }

    protected override void OnTouchUp()
    {
        GetPos(ref m_Pos);
        // the release frame raises no OnTouch: report the last stretch, so one swipe's movements add up to the whole
        if (m_Pos != m_LastPos) m_SwipeController?.OnMove(m_Sensitivity * (m_Pos - m_LastPos));
        m_LastPos = m_Pos;
        m_SwipeController?.OnEndMove(m_Pos);
    }

    /// <summary>The touch's x in the configured space; its height on the screen plays no part.</summary>
    public void GetPos(ref float _Pos)
    {
        var touch = m_InputManager.touchPosition;
        switch (m_PositionType)
        {
            case PositionType.SCREEN:
                _Pos = touch.x;
                break;
            case PositionType.SCREEN_PERCENT:
                _Pos = touch.x / m_Camera.PixelWidth;
                break;
            case PositionType.WORLD:
                m_PosBuffer = new Vec3(touch.x, 0f, GetDepth());
                _Pos = m_Camera.ScreenToWorldPoint(m_PosBuffer.xy, m_PosBuffer.z).x;
                break;
        }
    }
}
