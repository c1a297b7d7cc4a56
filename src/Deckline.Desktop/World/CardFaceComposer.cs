using Deckline.Desktop.Art;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.World;

/// <summary>
/// Paints a card's front from the images under its <see cref="CardVisual"/>, each where it sits in the card's
/// plane, then rounds the corners and adds the rim. The card's text (its numbers) is not in the picture: the
/// renderer draws it as a layer of its own over the card, so a line drawn across the card passes under it. The
/// back is the back sprite in the back colour.
/// </summary>
internal sealed class CardFaceComposer
{
    /// <summary>Transparent pixels around the card, so its edge is antialiased inside the picture.</summary>
    public const int Padding = 2;

    private readonly SpriteArt _art;

    public CardFaceComposer(SpriteArt art) => _art = art;

    /// <summary>The picture size for a card of this size at this resolution.</summary>
    public static (int Width, int Height) PictureSize(Vec2 size, float pixelsPerUnit) =>
        ((int)MathF.Ceiling(size.x * pixelsPerUnit) + 2 * Padding, (int)MathF.Ceiling(size.y * pixelsPerUnit) + 2 * Padding);

    public void Front(PixelCanvas canvas, CardVisual visual, float ppu)
    {
        var box = Begin(canvas, visual, ppu);
        var children = visual.Transform.Children;
        // Starting from zero offset and unit scale leaves out the card's own position and scale,
        // so moving the card does not change its picture.
        for (var i = 0; i < children.Count; i++) PaintTree(canvas, children[i], box, Vec3.Zero, Vec3.One, ppu);
        Finish(canvas, box, visual.BorderColor);
    }

    public void Back(PixelCanvas canvas, CardVisual visual, float ppu)
    {
        var box = Begin(canvas, visual, ppu);
        // A card without a back sprite gets the default one.
        _art.Paint(canvas, visual.BackSprite?.Name ?? SpriteNames.CardBack, box, visual.BackColor);
        Finish(canvas, box, visual.BorderColor);
    }

    private static ArtBox Begin(PixelCanvas canvas, CardVisual visual, float ppu)
    {
        var (w, h) = PictureSize(visual.Size, ppu);
        canvas.Reset(w, h);
        var cw = visual.Size.x * ppu;
        var ch = visual.Size.y * ppu;
        // Rounding up leaves a fraction of a pixel, shared by both sides: 126.25 pixels wide gives
        // a picture of 131 and a left edge at 2.375.
        return new ArtBox((w - cw) * 0.5f, (h - ch) * 0.5f, cw, ch, visual.CornerRadius * ppu);
    }

    private static void Finish(PixelCanvas canvas, ArtBox box, Rgba border)
    {
        // The mask comes before the rim, so it trims the children's overhang but not the rim.
        canvas.Mask(box.Shape(box.CornerRadius));
        CardArt.Border(canvas, box, border);
    }

    private void PaintTree(PixelCanvas canvas, Transform t, ArtBox card, Vec3 parentOffset, Vec3 parentScale, float ppu)
    {
        var o = t.Owner;
        if (!o.ActiveSelf) return;
        var offset = parentOffset + Vec3.Scale(parentScale, t.LocalPosition);
        var scale = Vec3.Scale(parentScale, t.LocalScale);
        var cx = card.CenterX + offset.x * ppu;
        var cy = card.CenterY - offset.y * ppu;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Image { Enabled: true } image) continue;
            var w = image.Size.x * MathF.Abs(scale.x) * ppu;
            var h = image.Size.y * MathF.Abs(scale.y) * ppu;
            _art.Paint(canvas, image.Sprite?.Name, new ArtBox(cx - w * 0.5f, cy - h * 0.5f, w, h, card.CornerRadius), image.Color);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) PaintTree(canvas, children[i], card, offset, scale, ppu);
    }
}
