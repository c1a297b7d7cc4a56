namespace Deckline.Platform;

/// <summary>A pointer in window pixels, handed on in the picture's pixels through the screen's letterbox.</summary>
public sealed class WindowPointer(IPointerSource window, Screen screen) : IPointerSource
{
    public PointerSample Sample()
    {
        var sample = window.Sample();
        return sample with { Position = screen.Box.ToPicture(sample.Position) };
    }
}
