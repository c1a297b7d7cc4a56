/*
 * Draws a segment by centring one line piece between two points, turning it about z and stretching
 * its x scale to their distance; the one-point Refresh reuses the start dot's current position.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Board;

/// <summary>One straight segment of the line drawn along a chain: two dots and a stretched line piece.</summary>
public sealed class Link : Component
{
    public SceneObject m_StartDotTr = null!;
    public SceneObject m_EndDotTr = null!;
    public SceneObject m_LineTr = null!;

    public void Refresh(Vec3 _StartPos, Vec3 _EndPos)
    {
        m_StartDotTr.Transform.Position = _StartPos;
        m_EndDotTr.Transform.Position = _EndPos;
        m_LineTr.Transform.Position = (_StartPos + _EndPos) * 0.5f;
        var d = _EndPos - _StartPos;
        var length = d.Length;
        // Acos covers only 0 to 180 degrees, so d.y's sign picks the side: (0, -2) gives 90, then
        // -90. The clamp keeps rounding from yielding NaN.
        var angle = length < 1e-15f ? 0f : MathF.Acos(Math.Clamp(d.x / length, -1f, 1f)) * 57.29578f;
        if (d.y < 0f) angle = -angle;
        m_LineTr.Transform.EulerAngles = new Vec3(0, 0, angle);
        var scale = m_LineTr.Transform.LocalScale;
        m_LineTr.Transform.LocalScale = new Vec3(length, scale.y, scale.z);
    }

    public void Refresh(Vec3 _EndPos) => Refresh(m_StartDotTr.Transform.Position, _EndPos);
}
