using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>Reports a drag in two or three dimensions to the <see cref="IPositionController"/> beside it.</summary>
public sealed class PositionController : InputController
{
    public float m_Sensitivity = 1f;

    private IPositionController? m_PositionController;
    private Vec3 m_LastPos;
    private Vec3 m_PosBuffer;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        m_PositionController = FindListener<IPositionController>();
        m_LastPos = Vec3.Zero;
        m_PosBuffer = Vec3.Zero;
    }

    protected override void OnTouchDown()
    {
        GetPos(ref m_LastPos);
        m_PositionController?.OnStartMove(m_LastPos);
    }

    protected override void OnTouch()
    {
        GetPos(ref m_PosBuffer);
        m_PositionController?.OnMove((m_PosBuffer - m_LastPos) * m_Sensitivity);
        m_LastPos = m_PosBuffer;
    }

    protected override void OnTouchUp()
    {
        GetPos(ref m_PosBuffer);
        // the release frame raises no OnTouch: report the last stretch, so one drag's movements add up to the whole
        if (m_PosBuffer != m_LastPos) m_PositionController?.OnMove((m_PosBuffer - m_LastPos) * m_Sensitivity);
        m_LastPos = m_PosBuffer;
        m_PositionController?.OnEndMove(m_PosBuffer);
    }

    /// <summary>The touch in the configured space; an unknown space leaves the output as it was.</summary>
    public void GetPos(ref Vec3 _PosBuffer)
    {
        var touch = m_InputManager.touchPosition;
        switch (m_PositionType)
        {
            case PositionType.SCREEN:
                _PosBuffer = new Vec3(touch.x, touch.y, 0f);
                break;
            case PositionType.SCREEN_PERCENT:
                // both axes in screen widths, so a square drag stays square
                _PosBuffer = new Vec3(touch.x / m_Camera.PixelWidth, touch.y / (m_Camera.Aspect * m_Camera.PixelHeight), 0f);
                break;
            case PositionType.WORLD:
                _PosBuffer = m_Camera.ScreenToWorldPoint(touch.xy, GetDepth());
                break;
        }
    }
}
