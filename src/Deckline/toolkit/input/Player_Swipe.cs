using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>A sample swipe listener: its object slides along x only, keeping the height and depth it started with.</summary>
public sealed class Player_Swipe : Component, ISwipeController
{
    private Transform m_Transform = null!;
    private Vec3 m_PosBuffer;

    protected internal override void OnCreate()
    {
        m_Transform = Transform;
        m_PosBuffer = m_Transform.Position;
    }

    public void OnStartMove(float _Pos) { }

    public void OnMove(float _Offset)
    {
        m_PosBuffer = m_PosBuffer with { x = m_PosBuffer.x + _Offset };
        m_Transform.Position = m_PosBuffer;
    }

    public void OnEndMove(float _Pos) { }
}
