using Deckline.Platform;

namespace Deckline.UI;

/// <summary>
/// Moves the camera back or forth so a world area (the board and the deck) fills the screen between the HUD's
/// top and bottom bands, whatever the window's size and shape.
/// </summary>
public sealed class CameraFit : Component
{
    public Vec2 m_AreaCenter;
    public Vec2 m_AreaSize = new(7, 11);

    /// <summary>Share of the screen height kept free above and below for the HUD.</summary>
    public float m_TopMargin = 0.16f;
    public float m_BottomMargin = 0.04f;

    public Camera m_Camera = null!;

    protected internal override void OnCreate() => Fit();
    protected internal override void OnFrame() => Fit();

    public void Fit()
    {
        var tanHalf = MathF.Tan(m_Camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var usable = MathF.Max(0.2f, 1f - m_TopMargin - m_BottomMargin);
        // Distance at which the area's height fills the usable band, and at which its width fills the screen.
        var byHeight = m_AreaSize.y / usable * 0.5f / tanHalf;
        var byWidth = m_AreaSize.x * 0.5f / (tanHalf * m_Camera.Aspect);
        var distance = MathF.Max(byHeight, byWidth);
        // Shift the view so the area's centre sits in the middle of the usable band.
        var visibleHeight = 2f * distance * tanHalf;
        var bandOffset = (m_TopMargin - m_BottomMargin) * 0.5f * visibleHeight;
        m_Camera.Transform.Position = new Vec3(m_AreaCenter.x, m_AreaCenter.y + bandOffset, -distance);
    }
}
