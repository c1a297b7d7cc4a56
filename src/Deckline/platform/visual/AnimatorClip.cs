using Deckline.Platform.Maths;

namespace Deckline.Platform.Visual;

/// <summary>
/// A short procedural animation: curves evaluated at the clip's normalised time (0 at the start, 1 at the end).
/// The scale curve multiplies the object's base local scale; the offset curves add to its base local position
/// (the anchored position on a UI object).
/// </summary>
public sealed class AnimatorClip
{
    public float Duration { get; set; } = 1f;
    public EaseCurve? ScaleCurve { get; set; }
    public EaseCurve? OffsetXCurve { get; set; }
    public EaseCurve? OffsetYCurve { get; set; }

    /// <summary>Grows to <paramref name="peakScale"/> halfway through and back to the base scale.</summary>
    public static AnimatorClip Pulse(float duration, float peakScale) => new()
    {
        Duration = duration,
        ScaleCurve = new EaseCurve(new CurveKey(0f, 1f), new CurveKey(0.5f, peakScale), new CurveKey(1f, 1f)),
    };

    /// <summary>Swings sideways <paramref name="swings"/> times, alternating sides, and settles back in place.</summary>
    public static AnimatorClip Shake(float duration, float amplitude, int swings = 4)
    {
        var n = Math.Max(1, swings);
        var keys = new CurveKey[n + 2];
        keys[0] = new CurveKey(0f, 0f);
        for (var i = 1; i <= n; i++)
        {
            // Each swing is a little smaller than the last so the shake dies down.
            var size = amplitude * (n + 1 - i) / n;
            keys[i] = new CurveKey(i / (n + 1f), i % 2 == 1 ? size : -size);
        }
        keys[n + 1] = new CurveKey(1f, 0f);
        return new AnimatorClip { Duration = duration, OffsetXCurve = new EaseCurve(keys) };
    }
}
