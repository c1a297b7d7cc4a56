using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Board;

/// <summary>The pop-up over a chained card: grows in, holds, shrinks away and removes itself.</summary>
public sealed class ComboEffect : Component
{
    public Image m_ComboWordingImage = null!;
    public Image m_ComboCountImage = null!;
    public Sprite m_NormalComboSprite = null!;
    public Sprite m_JokerComboSprite = null!;
    /// <summary>The count sprites made so far, "combo_N" for N cards: any chain length has its own.</summary>
    private static readonly Dictionary<int, Sprite> s_CountSprites = new();
    public float m_Duration;
    public float m_ScaleFactor;
    public EaseCurve m_ScaleCurve = null!;

    public void Play(int _ComboCount, float _DelayToDisappear, bool _DisplayComboWording)
    {
        m_ComboWordingImage.Enabled = _DisplayComboWording;
        if (_DisplayComboWording)
            m_ComboWordingImage.Sprite = _ComboCount > GameManager.Instance.m_JokerComboCount ? m_JokerComboSprite : m_NormalComboSprite;
        m_ComboCountImage.Sprite = CountSprite(Math.Max(1, _ComboCount));
        StartRoutine(Routine(_DelayToDisappear));
    }

    public static Sprite CountSprite(int _Count)
    {
        lock (s_CountSprites)
        {
            if (!s_CountSprites.TryGetValue(_Count, out var sprite))
                s_CountSprites[_Count] = sprite = new Sprite(SpriteNames.ComboCount(_Count));
            return sprite;
        }
    }

    private IEnumerator<WaitFor> Routine(float _DelayToDisappear)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Clock.DeltaTime / m_Duration;
            // The grow curve is used unclamped: a designer overshoot makes the pop-up bounce.
            Transform.LocalScale = Vec3.One * (1f + (m_ScaleFactor - 1f) * m_ScaleCurve.Evaluate(t));
            yield return WaitFor.NextFrame;
        }
        yield return WaitFor.Time(_DelayToDisappear);
        t = 0f;
        while (t < 1f)
        {
            t += 2f * Clock.DeltaTime;
            Transform.LocalScale = Vec3.One * (m_ScaleFactor + (0.01f - m_ScaleFactor) * Math.Clamp(t, 0f, 1f));
            yield return WaitFor.NextFrame;
        }
        Scene.Destroy(Owner);
    }
}
