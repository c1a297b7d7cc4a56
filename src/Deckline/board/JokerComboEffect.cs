using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Board;

/// <summary>Flies from the chain's last card to the card about to become a joker, arcing off the board toward the viewer.</summary>
public sealed class JokerComboEffect : Component
{
    public float m_Duration;
    public EaseCurve m_Curve = null!;
    public float m_BackOffset;
    public EaseCurve m_BackOffsetCurve = null!;

    public void Play(Vec3 _FromPos, Vec3 _ToPos, Action? _OnEnded) => StartRoutine(Routine(_FromPos, _ToPos, _OnEnded));

    private IEnumerator<WaitFor> Routine(Vec3 _From, Vec3 _To, Action? _OnEnded)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Clock.DeltaTime / m_Duration;
            var p = Vec3.Lerp(_From, _To, Math.Clamp(m_Curve.Evaluate(t), 0f, 1f));
            p = new Vec3(p.x, p.y, p.z - m_BackOffset * Math.Clamp(m_BackOffsetCurve.Evaluate(t), 0f, 1f));
            Transform.Position = p;
            yield return WaitFor.NextFrame;
        }
        // The owner snaps and removes the effect in its callback.
        _OnEnded?.Invoke();
    }
}
