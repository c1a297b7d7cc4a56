using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.UI;

/// <summary>Fires an animator trigger again and again, each time after a pause drawn at random from a range.</summary>
public sealed class PlayEffect : Component, IChangesOverTime
{
    public Animator m_Animator = null!;
    public float m_Speed = 1f;

    /// <summary>Shortest (x) and longest (y) pause before each firing, in seconds.</summary>
    public Vec2 m_LaunchDelayRange = new(1f, 1f);
    public string m_Trigger = "";

    private float m_LaunchDelay;

    /// <summary>Seconds left until the next firing.</summary>
    public float LaunchDelay => m_LaunchDelay;

    protected internal override void OnCreate()
    {
        m_LaunchDelay = NextDelay();
        if (m_Animator is null) Log.Error($"PlayEffect on {Owner.Name} has no animator: nothing fires");
        else m_Animator.Speed = m_Speed;
    }

    public double NextChangeAt(double _Now) => m_Animator == null ? double.PositiveInfinity : _Now + Math.Max(0f, m_LaunchDelay);

    protected internal override void OnFrame()
    {
        m_LaunchDelay -= Clock.DeltaTime;
        if (m_LaunchDelay > 0f) return;
        m_Animator?.SetTrigger(m_Trigger);
        // what the old delay overshot is dropped: each pause starts from this frame
        m_LaunchDelay = NextDelay();
    }

    private float NextDelay() => Scene.Host.Random.Range(m_LaunchDelayRange.x, m_LaunchDelayRange.y);
}
