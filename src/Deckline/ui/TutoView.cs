/*
 * Runs the hand pointers of the tutorial panel as one routine per hand. Each Play method makes a
 * Hand through NewHand, gives it its targets and only then starts Pulse or Travel, because both
 * read the targets. At each step a routine turns targets into screen points, places the hand in
 * canvas units, adds the elapsed time and waits for HandStep. A hand leaves m_Hands when its
 * routine finds a target gone, or when ClearHands stops them all; showing or hiding the panel does
 * not touch them.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>The tutorial panel: one instruction text and hands that pulse on a target or travel between targets.</summary>
public sealed partial class TutoView : View<TutoView>
{
    public TextLabel m_TutoText = null!;
    public Template m_HandPrefab = null!;

    /// <summary>
    /// How often a second the hands move, 0 for every frame: between their steps nothing else need be drawn, so the
    /// window rests instead of redrawing the whole screen for one small picture.
    /// </summary>
    public float m_HandFrameRate;

    /// <summary>
    /// Null until the first hand is made; ClearHands empties the list but keeps it.
    /// </summary>
    private List<Hand>? m_Hands;

    /// <summary>
    /// The live list, not a copy, so it changes as hands come and go.
    /// </summary>
    internal IReadOnlyList<Hand> Hands => (IReadOnlyList<Hand>?)m_Hands ?? Array.Empty<Hand>();

    public void SetTutoText(string _Text) => m_TutoText.Text = _Text;

    /// <summary>
    /// The offset is in screen pixels, added after the target is projected. The curve is read over
    /// 0..1, one pulse per _Duration seconds.
    /// </summary>
    public void PlayPulsingHand(Transform _WorldTarget, Vec2 _UIOffset, float _Duration, float _Factor, EaseCurve _Curve)
    {
        var hand = NewHand(true, _UIOffset);
        hand.m_WorldTargets = new List<Transform> { _WorldTarget };
        hand.SetCoroutine(StartRoutine(Pulse(hand, _Duration, _Factor, _Curve)));
    }

    public void PlayPulsingHand(RectTransform _UITarget, Vec2 _UIOffset, float _Duration, float _Factor, EaseCurve _Curve)
    {
        var hand = NewHand(false, _UIOffset);
        hand.m_UITargets = new List<RectTransform> { _UITarget };
        hand.SetCoroutine(StartRoutine(Pulse(hand, _Duration, _Factor, _Curve)));
    }

    public void PlayMovingHand(List<Transform> _WorldTargets, Vec2 _UIOffset, float _Duration)
    {
        var hand = NewHand(true, _UIOffset);
        // Copied because Travel counts the targets once at its start: a caller changing its own
        // list later cannot shift the indices.
        hand.m_WorldTargets = new List<Transform>(_WorldTargets);
        hand.SetCoroutine(StartRoutine(Travel(hand, _Duration)));
    }

    public void PlayMovingHand(List<RectTransform> _UITargets, Vec2 _UIOffset, float _Duration)
    {
        var hand = NewHand(false, _UIOffset);
        hand.m_UITargets = new List<RectTransform>(_UITargets);
        hand.SetCoroutine(StartRoutine(Travel(hand, _Duration)));
    }

    public void ClearHands()
    {
        if (m_Hands == null) return;
        foreach (var hand in m_Hands)
        {
            // The routine stops before its hand is destroyed, so it cannot move a dead instance.
            StopRoutine(hand.GetCoroutine());
            if (hand.m_HandInstance.Owner.IsAlive()) Scene.Destroy(hand.m_HandInstance.Owner);
        }
        m_Hands.Clear();
    }

    private Hand NewHand(bool _IsWorldSpace, Vec2 _UIOffset)
    {
        m_Hands ??= new List<Hand>();
        var hand = new Hand
        {
            m_IsWorldSpace = _IsWorldSpace,
            m_HandInstance = Scene.Instantiate(m_HandPrefab, Transform).Rect!,
            m_UIOffset = _UIOffset,
        };
        m_Hands.Add(hand);
        return hand;
    }

    /// <summary>A target's screen point, in pixels from the bottom left.</summary>
    private Vec2 ScreenPoint(Hand _Hand, int _Index) =>
        _Hand.m_IsWorldSpace
            ? _Hand.GetUIPos(Camera.Main, _Hand.m_WorldTargets![_Index])
            : _Hand.GetUIPos(_Hand.m_UITargets![_Index]);

    private void Place(Hand _Hand, Vec2 _ScreenPoint)
    {
        var canvas = Scene.FindFirst<Canvas>();
        var p = canvas != null ? canvas.ScreenToCanvas(_ScreenPoint) : _ScreenPoint;
        _Hand.m_HandInstance.Position = new Vec3(p.x, p.y, 0);
        HandInside.Keep(_Hand.m_HandInstance);
    }

    /// <summary>
    /// Called by a hand's own routine just before it ends, so there is no routine to stop here.
    /// </summary>
    private void Remove(Hand _Hand)
    {
        if (_Hand.m_HandInstance.Owner.IsAlive()) Scene.Destroy(_Hand.m_HandInstance.Owner);
        m_Hands?.Remove(_Hand);
    }

    private IEnumerator<WaitFor> Pulse(Hand _Hand, float _Duration, float _Factor, EaseCurve _Curve)
    {
        var time = 0f;
        var last = Clock.TimePrecise;
        while (true)
        {
            // HasTarget comes first, as TargetAlive indexes the list without checking its length.
            if (!_Hand.HasTarget() || !TargetAlive(_Hand, 0))
            {
                Remove(_Hand);
                yield break;
            }
            Place(_Hand, ScreenPoint(_Hand, 0));
            // The curve blends from normal size to _Factor: with a factor of 1.2, a curve value of
            // 0.5 gives a scale of 1.1.
            var s = 1f + (_Factor - 1f) * Math.Clamp(_Curve.Evaluate(time), 0f, 1f);
            _Hand.m_HandInstance.LocalScale = new Vec3(s, s, 0);
            time += HandElapsed(ref last) / _Duration;
            yield return HandStep;
            if (time >= 1f) time = 0f;
        }
    }

    private IEnumerator<WaitFor> Travel(Hand _Hand, float _Duration)
    {
        var n = _Hand.m_IsWorldSpace ? _Hand.m_WorldTargets!.Count : _Hand.m_UITargets!.Count;
        var i = 0;
        var time = 0f;
        var last = Clock.TimePrecise;
        while (true)
        {
            // Fewer than two targets leaves nothing to travel between: the hand goes.
            if (n < 2 || !TargetAlive(_Hand, i) || !TargetAlive(_Hand, i + 1))
            {
                Remove(_Hand);
                yield break;
            }
            // Both ends are read again at each step, so the hand follows targets that move.
            var a = ScreenPoint(_Hand, i);
            var b = ScreenPoint(_Hand, i + 1);
            Place(_Hand, Vec2.Lerp(a, b, Math.Clamp(time, 0f, 1f)));
            time += HandElapsed(ref last) / _Duration;
            yield return HandStep;
            if (time >= 1f)
            {
                i += 1;
                // With three targets i goes 0, 1, 0: after reaching the last target the hand jumps
                // back to the first instead of travelling there.
                if (i >= n - 1) i = 0;
                time = 0f;
            }
        }
    }

    private WaitFor HandStep => m_HandFrameRate > 0f ? WaitFor.Time(1f / m_HandFrameRate) : WaitFor.NextFrame;

    /// <summary>The time a hand's step covers: a frame's, or all since its last step when it skips frames.</summary>
    private float HandElapsed(ref double _Last)
    {
        var now = Clock.TimePrecise;
        // At 10 steps a second a single frame's delta would miss most of the 0.1 s between steps,
        // so the time since the last step is measured instead.
        var elapsed = m_HandFrameRate > 0f ? (float)(now - _Last) : Clock.DeltaTime;
        _Last = now;
        return elapsed;
    }

    private static bool TargetAlive(Hand _Hand, int _Index) =>
        _Hand.m_IsWorldSpace
            ? _Hand.m_WorldTargets![_Index].Owner.IsAlive()
            : _Hand.m_UITargets![_Index].Owner.IsAlive();
}
