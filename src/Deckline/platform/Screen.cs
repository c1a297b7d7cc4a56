/*
 * Holds the window size, with Resize raising each side to at least 1, so a window of 0 by 720
 * reads 1 by 720.
 */
namespace Deckline.Platform;

/// <summary>The window's drawable size in pixels.</summary>
public sealed class Screen
{
    public Screen(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
