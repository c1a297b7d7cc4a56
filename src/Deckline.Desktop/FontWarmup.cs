/*
 * Collects the distinct whole-pixel font sizes of a scene's text labels, scaling those on a
 * RectTransform by the canvas's factor and the others by the camera's pixels per unit.
 */
using Deckline.Desktop.World;
using Deckline.Platform;
using Deckline.Platform.UI;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Desktop;

/// <summary>The font sizes a loaded scene's labels will be painted at, to rasterise them before they first show.</summary>
internal static class FontWarmup
{
    public static HashSet<int> SizesIn(Scene scene)
    {
        var sizes = new HashSet<int>();
        var canvas = scene.FindFirst<Canvas>();
        var camera = scene.FindFirst<Camera>();
        // Stays 0 without a camera, so the loop skips world labels.
        var ppu = camera != null ? Resolution.Quantize(Resolution.PixelsPerUnitAtOrigin(camera)) * WorldRenderer.Oversample : 0f;
        foreach (var c in scene.Components)
        {
            if (c is not TextLabel label) continue;
            if (label.Transform is RectTransform)
            {
                // A size of 20 at factor 1.5 gives 30.
                if (canvas != null) sizes.Add((int)MathF.Round(label.FontSize * canvas.ScaleFactor));
            }
            else if (ppu > 0f)
            {
                sizes.Add((int)MathF.Round(label.FontSize * ppu));
            }
        }
        return sizes;
    }
}
