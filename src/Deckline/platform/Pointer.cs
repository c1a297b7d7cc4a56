using Deckline.Platform.Maths;

namespace Deckline.Platform;

/// <summary>
/// The primary pointer (mouse button or first touch) as of the current frame. Screen position in pixels,
/// origin at the bottom left. A backend feeds it once per frame. Only the first touch ever drives it, so
/// multi-touch is off by construction and needs no switch.
/// </summary>
/// <remarks>
/// Edges come from the held state and from the presses and releases the backend counted since the last frame, so a
/// press and release inside one frame still shows as <see cref="WentDown"/> and <see cref="WentUp"/> together (with
/// <see cref="IsHeld"/> false). Readers take the down edge before the up edge; a release followed by a new press
/// inside one frame is therefore reported as the release now and the press in the next frame.
/// </remarks>
public sealed class Pointer
{
    private bool _pressPending;

    public bool WentDown { get; private set; }
    public bool IsHeld { get; private set; }
    public bool WentUp { get; private set; }
    public Vec2 Position { get; private set; }

    /// <summary>The second button (the mouse's right), held and its press this frame; touch has none.</summary>
    public bool SecondaryHeld { get; private set; }
    public bool SecondaryWentDown { get; private set; }

    /// <summary>The middle button went down this frame.</summary>
    public bool MiddleWentDown { get; private set; }
    private bool _middleHeld;

    public void Feed(PointerSample sample)
    {
        var wasHeld = IsHeld;
        var down = _pressPending || (sample.Held && !wasHeld);
        var up = !sample.Held && wasHeld;
        _pressPending = false;
        if (wasHeld && sample.Held && sample.Releases > 0)
        {
            // let go and pressed again between two frames: end this press now, begin the next one a frame later
            up = true;
            down = false;
            _pressPending = true;
        }
        else if (!wasHeld && !sample.Held && sample.Presses > 0)
        {
            // a whole tap between two frames
            down = true;
            up = true;
        }
        WentDown = down;
        WentUp = up;
        IsHeld = sample.Held;
        Position = sample.Position;
        SecondaryWentDown = sample.SecondaryHeld && !SecondaryHeld;
        SecondaryHeld = sample.SecondaryHeld;
        MiddleWentDown = sample.MiddleHeld && !_middleHeld;
        _middleHeld = sample.MiddleHeld;
    }
}

/// <summary>
/// The pointer's state for one frame: whether it is held, where it is, and how many presses and releases happened
/// since the previous sample (the held state alone misses a quick tap that begins and ends between two frames).
/// </summary>
public readonly record struct PointerSample(bool Held, Vec2 Position, int Presses = 0, int Releases = 0, bool SecondaryHeld = false,
    bool MiddleHeld = false)
{
    /// <summary>A press and its release that both fell between the previous frame and this one.</summary>
    public static PointerSample Tap(Vec2 position) => new(false, position, 1, 1);
}

/// <summary>Where the pointer's state comes from each frame: the mouse, or a test's script.</summary>
public interface IPointerSource
{
    PointerSample Sample();
}
