using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Desktop.Ui;

/// <summary>
/// How a button's background shows its state: raised on a darker lip, lighter under the pointer, pushed down when
/// pressed, grey when it cannot be pressed.
/// </summary>
internal static class ButtonLook
{
    /// <summary>Height of the lip under a raised button, in canvas units.</summary>
    public const float Lip = 4f;

    public const float DisabledTextDim = 0.55f;

    /// <summary>The button an image shows, if any: one on the image's object targeting it (or targeting nothing).</summary>
    public static Button? ShownBy(Image image)
    {
        var button = image.Owner.GetComponent<Button>();
        return button != null && (button.TargetGraphic == image || button.TargetGraphic == null) ? button : null;
    }

    public static Rgba Body(Rgba color, bool pressed, bool disabled, bool hovered = false)
    {
        if (disabled) return Grey(color);
        if (pressed) return Shade(color, 0.86f);
        return hovered ? Rgba.Lerp(color, new Rgba(1, 1, 1, color.a), 0.16f) : color;
    }

    public static Rgba LipColor(Rgba color, bool disabled) => Shade(disabled ? Grey(color) : color, 0.62f);

    private static Rgba Shade(Rgba c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static Rgba Grey(Rgba c)
    {
        var lum = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        var g = Rgba.Lerp(c, new Rgba(lum, lum, lum, c.a), 0.75f);
        return new Rgba(g.r * 0.8f, g.g * 0.8f, g.b * 0.8f, c.a * 0.85f);
    }
}
