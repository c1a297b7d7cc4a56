using Deckline.Platform.Maths;

namespace Deckline.Platform.Visual;

/// <summary>
/// Plays designer clips on its own object when a trigger of that name is set. The object's base scale and position
/// are restored when a clip ends, or when the animator turns off mid-clip. Code that moves or scales the object
/// meanwhile wins: its value becomes the new base.
/// </summary>
public sealed class Animator : Component, IChangesOverTime
{
    private AnimatorClip? _clip;
    private Vec3 _baseScale;
    private Vec3 _basePosition;
    private Vec3 _writtenScale;
    private Vec3 _writtenPosition;

    /// <summary>Playback speed: 2 plays every clip in half its duration; 0 holds it. Below 0 counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Clips by trigger name. Designer data: copies of a template share the dictionary.</summary>
    public Dictionary<string, AnimatorClip> Clips { get; set; } = new();

    /// <summary>The trigger name of the clip playing, or null.</summary>
    public string? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime { get; private set; }

    /// <summary>Plays the named clip from its start; unknown names, and animators that are off, ignore it.</summary>
    public void SetTrigger(string name)
    {
        if (!IsActiveAndEnabled || !Clips.TryGetValue(name, out var clip)) return;
        if (_clip == null)
        {
            _baseScale = _writtenScale = Transform.LocalScale;
            _basePosition = _writtenPosition = ReadPosition();
        }
        _clip = clip;
        CurrentClip = name;
        ClipTime = 0f;
        Apply(0f);
    }

    public void StopClip()
    {
        if (_clip == null) return;
        AdoptOutsideChanges();
        Transform.LocalScale = _baseScale;
        WritePosition(_basePosition);
        _clip = null;
        CurrentClip = null;
        ClipTime = 0f;
    }

    protected internal override void OnFrame()
    {
        if (_clip == null) return;
        ClipTime += Clock.DeltaTime * MathF.Max(0f, Speed);
        if (ClipTime >= _clip.Duration) StopClip();
        else Apply(ClipTime / _clip.Duration);
    }

    protected internal override void OnDisabled() => StopClip();

    public double NextChangeAt(double now) => _clip != null ? now : double.PositiveInfinity;

    private void Apply(float t)
    {
        var clip = _clip!;
        AdoptOutsideChanges();
        if (clip.ScaleCurve != null)
        {
            _writtenScale = _baseScale * clip.ScaleCurve.Evaluate(t);
            Transform.LocalScale = _writtenScale;
        }
        if (clip.OffsetXCurve != null || clip.OffsetYCurve != null)
        {
            var offset = new Vec3(clip.OffsetXCurve?.Evaluate(t) ?? 0f, clip.OffsetYCurve?.Evaluate(t) ?? 0f, 0f);
            _writtenPosition = _basePosition + offset;
            WritePosition(_writtenPosition);
        }
    }

    private void AdoptOutsideChanges()
    {
        if (Transform.LocalScale != _writtenScale) _baseScale = _writtenScale = Transform.LocalScale;
        var position = ReadPosition();
        if (position != _writtenPosition) _basePosition = _writtenPosition = position;
    }

    private Vec3 ReadPosition() =>
        Transform is RectTransform rect ? rect.AnchoredPosition : Transform.LocalPosition;

    private void WritePosition(Vec3 position)
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition = position.xy;
        else Transform.LocalPosition = position;
    }
}
