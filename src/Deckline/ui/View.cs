using Deckline.Platform;

namespace Deckline.UI;

/// <summary>
/// A panel that fades in when shown and out when hidden, and takes touches only while fully shown.
/// A hidden view stays in the scene, transparent, and lets every touch through.
/// </summary>
public abstract class View<T> : SingletonMB<T>, IChangesOverTime where T : View<T>
{
    public delegate void StateEvent();

    public float m_FadeInDuration = 0.3f;
    public float m_FadeOutDuration = 0.3f;
    public PanelGroup m_Group = null!;

    protected bool m_Visible;
    private float m_StartTime;
    private float m_Duration;
    private bool m_InTransition;

    public static event StateEvent? OnShow;
    public static event StateEvent? OnHide;
    public static event StateEvent? OnTransitionFinished;

    protected internal override void OnCreate() => Init();

    /// <summary>Hidden at once, with no fade.</summary>
    public virtual void Init()
    {
        m_Visible = false;
        m_Group.Alpha = 0f;
        m_Group.Interactable = false;
        m_Group.BlocksRays = false;
    }

    public virtual void Show()
    {
        Transition(true);
        OnShow?.Invoke();
    }

    public virtual void Hide()
    {
        if (m_Visible) Transition(false);
        OnHide?.Invoke();
    }

    public void Transition(bool _Visible)
    {
        m_Visible = _Visible;
        m_StartTime = Clock.Time;
        m_InTransition = true;
        m_Duration = _Visible ? m_FadeInDuration : m_FadeOutDuration;
        m_Group.Interactable = false;
        m_Group.BlocksRays = false;
    }

    protected internal override void OnFrame()
    {
        if (!m_InTransition) return;
        var t = (Clock.Time - m_StartTime) / m_Duration;
        if (t < 1f)
        {
            m_Group.Alpha = m_Visible ? t : 1f - t;
            return;
        }
        m_InTransition = false;
        m_Group.Alpha = m_Visible ? 1f : 0f;
        m_Group.Interactable = m_Visible;
        m_Group.BlocksRays = m_Visible;
        OnTransitionFinished?.Invoke();
        PanelTransitions.Report(typeof(T).Name, m_Visible);
    }

    public double NextChangeAt(double _Now) => m_InTransition ? _Now : double.PositiveInfinity;

    public bool IsVisible() => m_Visible;
}
