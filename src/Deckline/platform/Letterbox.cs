using Deckline.Platform.Maths;

namespace Deckline.Platform;

/// <summary>
/// Where the game's picture sits in a window: the whole window, or, in a window smaller than the game can be laid
/// out in, the smallest layout scaled down to fit, centred, with bars beside or above and below it. Pixels from the
/// bottom left on both sides.
/// </summary>
public readonly record struct Letterbox(int Width, int Height, float X, float Y, float Scale)
{
    /// <summary>The picture for a window of this size, laid out no smaller than the minimum.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int minWidth, int minHeight)
    {
        if (windowWidth >= minWidth && windowHeight >= minHeight) return new Letterbox(windowWidth, windowHeight, 0f, 0f, 1f);
        var scale = MathF.Min((float)windowWidth / minWidth, (float)windowHeight / minHeight);
        return new Letterbox(minWidth, minHeight, (windowWidth - minWidth * scale) * 0.5f, (windowHeight - minHeight * scale) * 0.5f, scale);
    }

    /// <summary>Whether the picture is scaled into bars, rather than the window itself.</summary>
    public bool IsBoxed => Scale != 1f || X != 0f || Y != 0f;

    /// <summary>A window point as a point of the picture (outside it when it falls on a bar).</summary>
    public Vec2 ToPicture(Vec2 window) => new((window.x - X) / Scale, (window.y - Y) / Scale);

    public Vec2 ToWindow(Vec2 picture) => new(picture.x * Scale + X, picture.y * Scale + Y);
}
