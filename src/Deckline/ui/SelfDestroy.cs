using Deckline.Platform;

namespace Deckline.UI;

/// <summary>Destroys its object, children included, in the first frame after its delay has passed.</summary>
public sealed class SelfDestroy : Component, IChangesOverTime
{
    public float m_Delay = 1f;

    private float m_Time;

    protected internal override void OnCreate() => m_Time = Clock.Time;

    // the frame after the delay has passed destroys it
    public double NextChangeAt(double _Now) => Math.Max(_Now, m_Time + m_Delay);

    protected internal override void OnFrame()
    {
        if (Clock.Time - m_Time > m_Delay) Scene.Destroy(Owner);
    }
}
