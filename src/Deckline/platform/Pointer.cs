namespace Deckline.Platform;

/// <summary>
/// The primary pointer (mouse button or first touch) as of the current frame. Screen position in pixels,
/// origin at the bottom left. A backend feeds it once per frame.
/// </summary>
public sealed class Pointer
{
    public bool WentDown { get; private set; }
    public bool IsHeld { get; private set; }
    public bool WentUp { get; private set; }
    public Vec2 Position { get; private set; }

    /// <summary>When off, only the first touch drives the pointer.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public void Feed(PointerSample sample)
    {
        WentDown = sample.Held && !IsHeld;
        WentUp = !sample.Held && IsHeld;
        IsHeld = sample.Held;
        Position = sample.Position;
    }
}

public readonly record struct PointerSample(bool Held, Vec2 Position);

/// <summary>Where the pointer's state comes from each frame: the mouse, or a test's script.</summary>
public interface IPointerSource
{
    PointerSample Sample();
}
