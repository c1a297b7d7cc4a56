using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>A pointer that is up and stays where it is: for a step taken before input is read.</summary>
internal sealed class StillPointer : IPointerSource
{
    public PointerSample Sample() => new(false, Vec2.Zero);
}
