using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// A panel that fades in when shown and out when hidden, and takes touches only while fully shown.
/// A hidden view stays in the scene, transparent, and lets every touch through. A view that covers the board says
/// so to the scene's <see cref="BoardCover"/> from its show to its hide, fades included. A press or a key in a
/// later frame than the one that started a fade ends it at once: the panel stands at its end opacity straight away
/// and takes input from the next frame, so the press that skipped the fade does not also press a button on it.
/// </summary>
public abstract class View<T> : SingletonMB<T>, IChangesOverTime where T : View<T>
{
    public delegate void StateEvent();

    public float m_FadeInDuration = 0.3f;
    public float m_FadeOutDuration = 0.3f;
    public PanelGroup m_Group = null!;
    /// <summary>The opacity over the fade's time, both 0..1 (a fade-out runs it backwards); none is a straight line.</summary>
    public EaseCurve? m_FadeCurve;

    protected bool m_Visible;
    private float m_StartTime;
    private float m_Duration;
    private bool m_InTransition;
    private long m_StartFrame;
    private bool m_Skipped;

    /// <summary>
    /// Static fields of a generic class exist once per T, so a subscriber hears only the view type
    /// it subscribed on.
    /// </summary>
    private static readonly HostEvent<StateEvent> s_OnShow = new();
    private static readonly HostEvent<StateEvent> s_OnHide = new();
    private static readonly HostEvent<StateEvent> s_OnTransitionFinished = new();

    public static event StateEvent? OnShow { add => s_OnShow.Add(value); remove => s_OnShow.Remove(value); }
    public static event StateEvent? OnHide { add => s_OnHide.Add(value); remove => s_OnHide.Remove(value); }
    public static event StateEvent? OnTransitionFinished
    {
        add => s_OnTransitionFinished.Add(value);
        remove => s_OnTransitionFinished.Remove(value);
    }

    protected internal override void OnCreate() => Init();

    /// <summary>Whether this panel, while shown, hides the board from the player: the board then takes no input and waits.</summary>
    protected virtual bool CoversBoard => false;

    /// <summary>Hidden at once, with no fade.</summary>
    public virtual void Init()
    {
        m_Visible = false;
        m_Group.Alpha = 0f;
        m_Group.Interactable = false;
        m_Group.BlocksRays = false;
        Scene.BoardCover.Uncover(this);
    }

    public virtual void Show()
    {
        if (CoversBoard) Scene.BoardCover.Cover(this);
        Transition(true);
        s_OnShow.Of(Scene.Host)?.Invoke();
    }

    public virtual void Hide()
    {
        if (m_Visible) Transition(false);
        Scene.BoardCover.Uncover(this);
        s_OnHide.Of(Scene.Host)?.Invoke();
    }

    public void Transition(bool _Visible)
    {
        m_Visible = _Visible;
        m_StartTime = Clock.Time;
        m_StartFrame = Clock.FrameCount;
        m_Skipped = false;
        m_InTransition = true;
        m_Duration = _Visible ? m_FadeInDuration : m_FadeOutDuration;
        m_Group.Interactable = false;
        m_Group.BlocksRays = false;
    }

    protected internal override void OnFrame()
    {
        if (!m_InTransition) return;
        var t = (Clock.Time - m_StartTime) / m_Duration;
        if (t < 1f && !m_Skipped)
        {
            if (SkippedByInput())
            {
                m_Skipped = true;
                m_Group.Alpha = m_Visible ? 1f : 0f;
                return;
            }
            var f = Math.Clamp(m_FadeCurve?.Evaluate(t) ?? t, 0f, 1f);
            m_Group.Alpha = m_Visible ? f : 1f - f;
            return;
        }
        m_InTransition = false;
        m_Group.Alpha = m_Visible ? 1f : 0f;
        m_Group.Interactable = m_Visible;
        m_Group.BlocksRays = m_Visible;
        s_OnTransitionFinished.Of(Scene.Host)?.Invoke();
        PanelTransitions.Report(Scene.Host, typeof(T).Name, m_Visible);
    }

    // the input that started this fade, in the frame it started, is not one that skips it
    private bool SkippedByInput() =>
        Clock.FrameCount > m_StartFrame && (Scene.Host.Pointer.WentDown || Scene.Host.Keyboard.AnyWentDown);

    /// <summary>
    /// Asks for a change right now while fading; at rest, infinity says that nothing is due.
    /// </summary>
    public double NextChangeAt(double _Now) => m_InTransition ? _Now : double.PositiveInfinity;

    public bool IsVisible() => m_Visible;
}
