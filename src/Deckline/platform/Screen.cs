namespace Deckline.Platform;

/// <summary>
/// The game's picture in pixels: the window's drawable size, or, in a window smaller than <see cref="MinWidth"/> x
/// <see cref="MinHeight"/>, that smallest layout letterboxed into it (<see cref="Box"/>).
/// </summary>
public sealed class Screen
{
    // The smallest picture in which the smallest text (20 canvas units) is still 12 pixels high.
    public const int MinWidth = 340;
    public const int MinHeight = 600;

    public Screen(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Where the picture sits in the window.</summary>
    public Letterbox Box { get; private set; }

    /// <summary>The window's drawable size changed; the picture follows it.</summary>
    public void Resize(int width, int height)
    {
        Box = Letterbox.Fit(Math.Max(1, width), Math.Max(1, height), MinWidth, MinHeight);
        Width = Box.Width;
        Height = Box.Height;
    }
}
