using Deckline.Platform;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.UI;

/// <summary>
/// Plays sprites one after another on a UI image, one pass lasting <see cref="m_Duration"/>; restarts from the first
/// frame whenever it is enabled. At most one frame advances per rendered frame, and the time beyond a frame's share
/// is dropped at each advance.
/// </summary>
public sealed class UISpriteAnim : Component, IChangesOverTime
{
    public Image m_Image = null!;
    public List<Sprite> m_Frames = new();
    public float m_Duration = 1f;
    public bool m_Loop;

    private int m_FrameIndex;
    private float m_FrameTime;
    private float m_TimeByFrame;
    private bool m_CanPlay;

    /// <summary>The frame shown, 0 for the first.</summary>
    public int FrameIndex => m_FrameIndex;

    protected internal override void OnEnabled()
    {
        m_FrameIndex = 0;
        m_FrameTime = 0f;
        m_CanPlay = false;
        if (m_Frames is not { Count: > 0 } || m_Image is null)
        {
            Log.Error($"UISpriteAnim on {Owner.Name} has {(m_Image is null ? "no image" : "no frames")}: nothing plays");
            return;
        }
        m_CanPlay = true;
        m_TimeByFrame = m_Duration / m_Frames.Count;
        m_Image.Sprite = m_Frames[0];
    }

    public double NextChangeAt(double _Now) =>
        m_CanPlay && (m_Loop || m_FrameIndex < m_Frames.Count - 1) ? _Now : double.PositiveInfinity;

    protected internal override void OnFrame()
    {
        if (!m_CanPlay) return;
        if (m_FrameTime > m_TimeByFrame)
        {
            if (m_FrameIndex < m_Frames.Count - 1) Show(m_FrameIndex + 1);
            else if (m_Loop) Show(0);
        }
        m_FrameTime += Clock.DeltaTime;
    }

    private void Show(int _Index)
    {
        m_FrameIndex = _Index;
        m_FrameTime = 0f;
        m_Image.Sprite = m_Frames[_Index];
    }
}
