using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Desktop.World;

/// <summary>How finely world pictures are painted: about as many pixels per unit as the screen shows, in steps.</summary>
internal static class Resolution
{
    /// <summary>Screen pixels per world unit in the plane through the origin facing the camera (the board).</summary>
    public static float PixelsPerUnitAtOrigin(Camera camera)
    {
        var t = camera.Transform;
        var depth = MathF.Max(0.5f, -Vec3.Dot(t.Position, t.Forward));
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return camera.PixelHeight / (2f * depth * tanHalf);
    }

    /// <summary>Rounds to steps of about 12 %, so resizing a window repaints pictures a few times, not every frame.</summary>
    public static float Quantize(float ppu)
    {
        var steps = MathF.Round(MathF.Log2(MathF.Max(1f, ppu)) * 6f);
        return MathF.Pow(2f, steps / 6f);
    }

    /// <summary>The power of two at or above a scale (at least 1): a growing pop-up gets a sharper picture, once.</summary>
    public static float ScaleStep(float scale)
    {
        var step = 1f;
        while (step < scale && step < 8f) step *= 2f;
        return step;
    }
}
