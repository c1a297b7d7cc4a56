using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Platform.UI;

/// <summary>
/// A sprite in a colour. On a UI object it fills its rectangle; elsewhere it is a <see cref="Size"/> rectangle
/// centred on the object in its local xy plane. A disabled image is neither drawn nor hit.
/// </summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The part shown, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFill Fill { get; set; } = ImageFill.None;
    public FillOrigin Origin { get; set; } = FillOrigin.Start;

    /// <summary>Whether the UI's pointer hit test sees this image.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>World-space size; ignored on UI objects.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    /// <summary>
    /// A world image painted at the pixel size it covers on screen, however large, instead of at the board's
    /// resolution: for a backdrop stretched over the view, which would otherwise be magnified and blurred.
    /// </summary>
    public bool PaintAtShownSize { get; set; }

    /// <summary>A world image that passes under the text of the cards it crosses (the chain's line): their numbers stay on top.</summary>
    public bool UnderCardText { get; set; }

    /// <summary>The part of <paramref name="full"/> a horizontal or vertical fill shows; other fills show it all.</summary>
    public UiRect FilledRect(UiRect full)
    {
        var f = _fillAmount;
        return Fill switch
        {
            ImageFill.Horizontal => Origin == FillOrigin.Start
                ? full with { width = full.width * f }
                : new UiRect(full.x + full.width * (1f - f), full.y, full.width * f, full.height),
            ImageFill.Vertical => Origin == FillOrigin.Start
                ? full with { height = full.height * f }
                : new UiRect(full.x, full.y + full.height * (1f - f), full.width, full.height * f),
            _ => full,
        };
    }
}
