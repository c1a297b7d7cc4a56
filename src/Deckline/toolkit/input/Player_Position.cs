using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>A sample drag listener: its object goes where the drag begins, follows it, and stops where it ends.</summary>
public sealed class Player_Position : Component, IPositionController
{
    private Transform m_Transform = null!;

    protected internal override void OnCreate() => m_Transform = Transform;

    public void OnStartMove(Vec3 _Pos) => m_Transform.Position = _Pos;

    public void OnMove(Vec3 _Offset) => m_Transform.Position += _Offset;

    public void OnEndMove(Vec3 _Pos) => m_Transform.Position = _Pos;
}
