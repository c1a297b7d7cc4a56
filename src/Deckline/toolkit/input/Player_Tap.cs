using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Toolkit.Input;

/// <summary>A sample tap listener: its object jumps to each tap.</summary>
public sealed class Player_Tap : Component, ITapController
{
    private Transform m_Transform = null!;

    protected internal override void OnCreate() => m_Transform = Transform;

    public void OnTap(Vec3 _Pos) => m_Transform.Position = _Pos;
}
