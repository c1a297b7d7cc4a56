using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Physics;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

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
    /// <summary>The red glow of a refused press, hidden until then; its colour is the brightest it gets.</summary>
    public Image? m_WrongGlow;
    public float m_WrongGlowDuration;
    public EaseCurve? m_WrongGlowCurve;

    private FrameRoutine? m_WrongGlowRoutine;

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
    public void PlayWrongChoiceAnim()
    {
        m_Animator.SetTrigger("Clic");
        if (m_WrongGlow == null || m_WrongGlowCurve == null) return;
        StopRoutine(m_WrongGlowRoutine);
        m_WrongGlowRoutine = StartRoutine(WrongGlowRoutine(m_WrongGlow, m_WrongGlow.Color.a));
    }

    // The glow's alpha follows the curve from its colour's own; a second refusal starts it over.
    private IEnumerator<WaitFor> WrongGlowRoutine(Image _Glow, float _PeakAlpha)
    {
        var color = _Glow.Color;
        _Glow.Owner.SetActive(true);
        var t = 0f;
        while (t < 1f)
        {
            _Glow.Color = color with { a = _PeakAlpha * Clamp01(m_WrongGlowCurve!.Evaluate(t)) };
            t += Clock.DeltaTime / MathF.Max(m_WrongGlowDuration, 1e-4f);
            yield return WaitFor.NextFrame;
        }
        _Glow.Color = color;
        _Glow.Owner.SetActive(false);
    }

    public Int2 GetCoords() => m_Coords;
    public void SetCoords(Int2 _Coords) => m_Coords = _Coords;

    public bool IsHighlighted => m_Highlight.ActiveSelf;
    public bool IsDarkened => m_DarkFilter.Enabled;

    public FrameRoutine RotateTo(float _Duration, Vec3 _EulerRot, EaseCurve _EulerRotCurve, Action<Card>? _OnEnded) =>
        StartRoutine(EaseRoutine(_Duration, Transform.EulerAngles, _EulerRot, _EulerRotCurve, s_SetEulerAngles, _OnEnded));

    public FrameRoutine MoveTo(float _Duration, Vec3 _Pos, EaseCurve _PosCurve, Action<Card>? _OnEnded) =>
        StartRoutine(EaseRoutine(_Duration, Transform.Position, _Pos, _PosCurve, s_SetPosition, _OnEnded));

    public FrameRoutine MoveTo(float _Duration, Vec3 _Pos, EaseCurve _PosCurve, Vec3 _EulerRot, EaseCurve _EulerRotCurve,
        float _ScaleFactor, EaseCurve _ScaleFactorCurve, Action<Card>? _OnEnded) =>
        StartRoutine(MoveTurnScaleRoutine(_Duration, _Pos, _PosCurve, _EulerRot, _EulerRotCurve, _ScaleFactor, _ScaleFactorCurve, _OnEnded));

    private static readonly Action<Transform, Vec3> s_SetPosition = static (_Transform, _Value) => _Transform.Position = _Value;
    private static readonly Action<Transform, Vec3> s_SetEulerAngles = static (_Transform, _Value) => _Transform.EulerAngles = _Value;

    private static float Clamp01(float _V) => Math.Clamp(_V, 0f, 1f);

    // The first step runs inside StartRoutine, so the start value read by the caller is the one of this frame.
    private IEnumerator<WaitFor> EaseRoutine(float _Duration, Vec3 _V0, Vec3 _V1, EaseCurve _Curve, Action<Transform, Vec3> _Set,
        Action<Card>? _OnEnded)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Clock.DeltaTime / _Duration;
            _Set(Transform, Vec3.Lerp(_V0, _V1, Clamp01(_Curve.Evaluate(t))));
            yield return WaitFor.NextFrame;
        }
        _Set(Transform, _V1);
        _OnEnded?.Invoke(this);
    }

    // The turn and the scale end where their curves end at 1, not at their targets: a curve that comes back (a
    // card that swells and settles) leaves the card as the designer drew it.
    private IEnumerator<WaitFor> MoveTurnScaleRoutine(float _Duration, Vec3 _P1, EaseCurve _PosCurve, Vec3 _R1, EaseCurve _RotCurve,
        float _ScaleFactor, EaseCurve _ScaleCurve, Action<Card>? _OnEnded)
    {
        var p0 = Transform.Position;
        var r0 = Transform.EulerAngles;
        var t = 0f;
        while (t < 1f)
        {
            t += Clock.DeltaTime / _Duration;
            Transform.Position = Vec3.Lerp(p0, _P1, Clamp01(_PosCurve.Evaluate(t)));
            TurnAndScale(r0, _R1, _RotCurve, _ScaleFactor, _ScaleCurve, t);
            yield return WaitFor.NextFrame;
        }
        Transform.Position = _P1;
        TurnAndScale(r0, _R1, _RotCurve, _ScaleFactor, _ScaleCurve, 1f);
        _OnEnded?.Invoke(this);
    }

    private void TurnAndScale(Vec3 _R0, Vec3 _R1, EaseCurve _RotCurve, float _ScaleFactor, EaseCurve _ScaleCurve, float _T)
    {
        Transform.LocalScale = Vec3.One * (1f + (_ScaleFactor - 1f) * Clamp01(_ScaleCurve.Evaluate(_T)));
        Transform.EulerAngles = Vec3.Lerp(_R0, _R1, Clamp01(_RotCurve.Evaluate(_T)));
    }
}
