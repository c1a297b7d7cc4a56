using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Board;

/// <summary>
/// A card on the board or the deck: its look (background, highlight glow, dark filter, two animations),
/// its board coordinates and the two timed motions every card animation is made of.
/// </summary>
public class Card : Component
{
    public Image m_BgImage = null!;
    public Rgba m_NormalColor = Rgba.White;
    public BoxCollider m_Collider = null!;
    public SceneObject m_Highlight = null!;
    public Image m_DarkFilter = null!;
    public Animator m_Animator = null!;

    private Int2 m_Coords;

    public void Init(Int2 _Coords)
    {
        m_Coords = _Coords;
        m_DarkFilter.Enabled = false;
    }

    // Selection and candidacy share one glow.
    public void SetSelected(bool _Selected) => m_Highlight.SetActive(_Selected);
    public void SetHighlighted(bool _Highlighted) => m_Highlight.SetActive(_Highlighted);

    public void SetInteractable(bool _Interactable) => m_Collider.Enabled = _Interactable;
    public void EnableDarkFilter(bool _Enable) => m_DarkFilter.Enabled = _Enable;

    public void PlayCTAAnim() => m_Animator.SetTrigger("Playable");
    public void PlayWrongChoiceAnim() => m_Animator.SetTrigger("Clic");

    public Int2 GetCoords() => m_Coords;
    public void SetCoords(Int2 _Coords) => m_Coords = _Coords;

    public bool IsHighlighted => m_Highlight.ActiveSelf;
    public bool IsDarkened => m_DarkFilter.Enabled;

    public FrameRoutine RotateTo(float _Duration, Vec3 _EulerRot, EaseCurve _EulerRotCurve, Action<Card>? _OnEnded) =>
        StartRoutine(EaseRoutine(_Duration, Transform.EulerAngles, _EulerRot, _EulerRotCurve, s_setEulerAngles, _OnEnded));

    public FrameRoutine MoveTo(float _Duration, Vec3 _Pos, EaseCurve _PosCurve, Action<Card>? _OnEnded) =>
        StartRoutine(EaseRoutine(_Duration, Transform.Position, _Pos, _PosCurve, s_setPosition, _OnEnded));

    public FrameRoutine MoveTo(float _Duration, Vec3 _Pos, EaseCurve _PosCurve, Vec3 _EulerRot, EaseCurve _EulerRotCurve,
        float _ScaleFactor, EaseCurve _ScaleFactorCurve, Action<Card>? _OnEnded) =>
        StartRoutine(MoveTurnScaleRoutine(_Duration, _Pos, _PosCurve, _EulerRot, _EulerRotCurve, _ScaleFactor, _ScaleFactorCurve, _OnEnded));

    private static readonly Action<Transform, Vec3> s_setPosition = static (t, v) => t.Position = v;
    private static readonly Action<Transform, Vec3> s_setEulerAngles = static (t, v) => t.EulerAngles = v;

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    // The first step runs inside StartRoutine, so the start value read by the caller is the one of this frame.
    private IEnumerator<WaitFor> EaseRoutine(float duration, Vec3 v0, Vec3 v1, EaseCurve curve, Action<Transform, Vec3> set,
        Action<Card>? onEnded)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Clock.DeltaTime / duration;
            set(Transform, Vec3.Lerp(v0, v1, Clamp01(curve.Evaluate(t))));
            yield return WaitFor.NextFrame;
        }
        set(Transform, v1);
        onEnded?.Invoke(this);
    }

    // The turn and the scale end where their curves end at 1, not at their targets: a curve that comes back (a
    // card that swells and settles) leaves the card as the designer drew it.
    private IEnumerator<WaitFor> MoveTurnScaleRoutine(float duration, Vec3 p1, EaseCurve posCurve, Vec3 r1, EaseCurve rotCurve,
        float scaleFactor, EaseCurve scaleCurve, Action<Card>? onEnded)
    {
        var p0 = Transform.Position;
        var r0 = Transform.EulerAngles;
        var t = 0f;
        while (t < 1f)
        {
            t += Clock.DeltaTime / duration;
            Transform.Position = Vec3.Lerp(p0, p1, Clamp01(posCurve.Evaluate(t)));
            TurnAndScale(r0, r1, rotCurve, scaleFactor, scaleCurve, t);
            yield return WaitFor.NextFrame;
        }
        Transform.Position = p1;
        TurnAndScale(r0, r1, rotCurve, scaleFactor, scaleCurve, 1f);
        onEnded?.Invoke(this);
    }

    private void TurnAndScale(Vec3 r0, Vec3 r1, EaseCurve rotCurve, float scaleFactor, EaseCurve scaleCurve, float t)
    {
        Transform.LocalScale = Vec3.One * (1f + (scaleFactor - 1f) * Clamp01(scaleCurve.Evaluate(t)));
        Transform.EulerAngles = Vec3.Lerp(r0, r1, Clamp01(rotCurve.Evaluate(t)));
    }
}
