/*
 * Turns the scene's active canvases into one list of textured quads, then draws that list. Prepare
 * empties the list and walks each canvas's transform tree depth first, so an object's quads come
 * before those of its children and end up under them. Opacity, dimming, push and scaling go down
 * the walk by value in a UiState, so a change made for one branch does not reach its siblings.
 * Draw only replays the list, so Prepare has to run first in a frame.
 */
using Deckline.Desktop.Atlases;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Platform.Visual;
using Raylib_cs;
using Image = Deckline.Platform.UI.Image;
using Transform = Deckline.Platform.Transform;

namespace Deckline.Desktop.Ui;

/// <summary>
/// Every canvas, in hierarchy order: panels, buttons and bars as rounded rectangles at their real pixel size,
/// icons painted at their pixel size, texts painted once into the atlas. One batch for the whole UI. The game's
/// screen is framebuffer pixels from the bottom left; Raylib's 2D drawing is window units from the top left, scaled
/// by the DPI factor, so y is flipped and divided by <c>Raylib.GetWindowScaleDPI()</c> (1 under Xvfb).
/// </summary>
internal sealed class UiRenderer
{
    private const float PanelRadius = 18f;
    private const float ButtonRadius = 14f;
    private const float PanelRim = 1.5f;

    private readonly RenderKit _kit;
    private readonly UiQuadList _quads = new();
    private readonly RoundedRects _rects;
    /// <summary>
    /// Set by Prepare for the canvas being walked and overwritten by the next one, so the drawing
    /// methods are only valid inside that walk. This is framebuffer pixels per canvas unit.
    /// </summary>
    private float _scale;
    private float _screenHeight;
    private Vec2 _canvasSize;

    public UiRenderer(RenderKit kit)
    {
        _kit = kit;
        _rects = new RoundedRects(kit.Atlas, kit.Canvas);
    }

    internal UiQuadList Quads => _quads;

    /// <summary>Before any drawing of the frame: paints into the atlas what the frame needs and collects what to draw.</summary>
    public void Prepare(Scene scene, Screen screen)
    {
        _quads.Clear();
        _screenHeight = screen.Height;
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Canvas { IsActiveAndEnabled: true } canvas) continue;
            canvas.Fit();
            _scale = canvas.ScaleFactor;
            _canvasSize = canvas.Size;
            Walk(canvas.Transform, UiState.Root);
        }
    }

    /// <summary>Draws what was collected; <paramref name="pixelsPerUnit"/> stands in for the window's DPI scale.</summary>
    public void Draw(Scene scene, Screen screen, float? pixelsPerUnit = null)
    {
        if (_quads.Count == 0) return;
        var dpi = pixelsPerUnit ?? Raylib.GetWindowScaleDPI().Y;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        QuadWriter.Begin(_kit.Atlas);
        // Write divides by this value, so a scale of zero or less is replaced by 1.
        _quads.Write(dpi > 0f ? dpi : 1f);
        QuadWriter.End();
        Raylib.EndBlendMode();
    }

    private void Walk(Transform t, UiState state)
    {
        var o = t.Owner;
        if (!o.ActiveSelf) return;
        var components = o.Components;
        // Groups are applied before anything is drawn, so a group also fades graphics on its own
        // object whatever the component order. Nested groups multiply: 0.5 inside 0.5 gives 0.25.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is PanelGroup { Enabled: true } group) state = state with { Alpha = state.Alpha * Math.Clamp(group.Alpha, 0f, 1f) };
        // Group alphas are clamped to at most 1, so nothing deeper could become visible again and
        // the whole branch can be skipped.
        if (state.Alpha <= 0.002f) return;
        if (t is RectTransform rect)
        {
            var r = rect.Rect;
            // Scaling keeps the pivot in place: with a pivot at 100 and a scale of 0.5 the offset
            // becomes 50, and 50 + 0.5 × 100 is 100 again.
            state = state.ScaledAround(new Vec2(r.x + r.width * rect.Pivot.x, r.y + r.height * rect.Pivot.y), t.LocalScale);
            // A button changes only this copy, so its push and dimming reach child objects but not
            // a label on the button's own object.
            var childState = state;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image { Enabled: true } image:
                        DrawImage(image, r, state, ref childState);
                        break;
                    case TextLabel { Enabled: true } label when label.Text.Length > 0:
                        DrawLabel(label, r, state);
                        break;
                }
            }
            state = childState;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], state);
    }

    /// <summary>A canvas rectangle in whole framebuffer pixels from the top left.</summary>
    private (float X0, float Y0, float X1, float Y1) Pixels(UiRect r, UiState s)
    {
        // Canvas y grows upwards, so the rectangle's top edge gives the smaller y0: on a 1080
        // pixel screen at scale 1, y 100 and height 50 give y0 930 and y1 980. A positive push
        // moves down the screen. Edges are rounded rather than sizes, so rectangles sharing an
        // edge meet on the same pixel.
        var x0 = (s.Offset.x + s.Scale.x * r.x) * _scale;
        var x1 = (s.Offset.x + s.Scale.x * (r.x + r.width)) * _scale;
        var y1 = _screenHeight - (s.Offset.y + s.Scale.y * r.y) * _scale + s.PushPixels;
        var y0 = _screenHeight - (s.Offset.y + s.Scale.y * (r.y + r.height)) * _scale + s.PushPixels;
        return (MathF.Round(x0), MathF.Round(y0), MathF.Round(x1), MathF.Round(y1));
    }

    private void DrawImage(Image image, UiRect rect, UiState state, ref UiState childState)
    {
        var name = image.Sprite?.Name;
        var color = image.Color;
        var (x0, y0, x1, y1) = Pixels(image.Fill is ImageFill.Horizontal or ImageFill.Vertical ? image.FilledRect(rect) : rect, state);
        switch (name)
        {
            case SpriteNames.Panel:
            {
                // The radius follows the canvas scale but not an animated parent's scale;
                // RoundedRects limits it to half the shorter side when a panel shrinks.
                var (rt, rb) = Radii(rect, PanelRadius * _scale);
                _rects.Fill(_quads, x0, y0, x1, y1, rt, rb, QuadWriter.Premultiplied(color, state.Alpha));
                _rects.Rim(_quads, x0, y0, x1, y1, rt, rb, MathF.Round(PanelRim * _scale), QuadWriter.Premultiplied(new Rgba(1, 1, 1, 0.09f), state.Alpha));
                return;
            }
            case SpriteNames.Button:
                DrawButton(image, x0, y0, x1, y1, state, ref childState);
                return;
            case SpriteNames.BarBack:
            case SpriteNames.BarFill:
            {
                var radius = (y1 - y0) * 0.5f;
                _rects.Fill(_quads, x0, y0, x1, y1, radius, radius, QuadWriter.Premultiplied(color, state.Alpha));
                return;
            }
            case null:
            case SpriteNames.Dim:
                _quads.Add(x0, y0, x1, y1, UvRect.Center(_kit.Atlas.White, _kit.Atlas.Size), QuadWriter.Premultiplied(color, state.Alpha));
                return;
        }
        int w = (int)(x1 - x0), h = (int)(y1 - y0);
        if (w <= 0 || h <= 0 || !_kit.Sprites.TryGet(name, w, h, 0f, 1, 1, color, out var region)) return;
        // The colour already went into TryGet, so the tint is white and carries only opacity. The
        // quad reaches one pixel past the rectangle on each side: a 32 pixel icon gets a 34 pixel
        // quad.
        _quads.Add(x0 - 1, y0 - 1, x1 + 1, y1 + 1, UvRect.Of(region, _kit.Atlas.Size), QuadWriter.Premultiplied(Rgba.White, color.a * state.Alpha));
    }

    private void DrawButton(Image image, float x0, float y0, float x1, float y1, UiState state, ref UiState childState)
    {
        // Without a matching button this is null, and the image is drawn raised, enabled and not
        // hovered.
        var button = ButtonLook.ShownBy(image);
        var pressed = button is { IsPressedVisual: true };
        var disabled = button != null && !button.IsPressable;
        var hovered = button is { IsHoveredVisual: true };
        var lip = MathF.Round(ButtonLook.Lip * _scale);
        var radius = MathF.Min(ButtonRadius * _scale, (y1 - y0) * 0.5f);
        var color = image.Color;
        // A pressed body takes the exact place of its lip, and the children move by the same
        // amount. At scale 1.5 the lip is 6 pixels, so a body from 100 to 148 moves to 106 to 154.
        // Otherwise the lip is added first, so the body covers all but its lower strip.
        if (pressed)
        {
            y0 += lip;
            y1 += lip;
            childState = childState with { PushPixels = childState.PushPixels + lip };
        }
        else
        {
            _rects.Fill(_quads, x0, y0 + lip, x1, y1 + lip, radius, radius, QuadWriter.Premultiplied(ButtonLook.LipColor(color, disabled), state.Alpha));
        }
        if (disabled) childState = childState with { TextDim = childState.TextDim * ButtonLook.DisabledTextDim };
        _rects.Fill(_quads, x0, y0, x1, y1, radius, radius, QuadWriter.Premultiplied(ButtonLook.Body(color, pressed, disabled, hovered), state.Alpha));
        if (!disabled)
            _rects.Rim(_quads, x0, y0, x1, y1, radius, radius, MathF.Max(1f, MathF.Round(_scale)),
                QuadWriter.Premultiplied(new Rgba(1, 1, 1, pressed ? 0.06f : 0.16f), state.Alpha));
    }

    /// <summary>Corner radii, square on a side that lies along the canvas's top or bottom edge.</summary>
    private (float Top, float Bottom) Radii(UiRect rect, float radius)
    {
        // The half unit of tolerance absorbs small layout errors: on a canvas 1080 high, a top
        // edge at 1079.6 still counts as touching and gets square corners.
        var top = rect.y + rect.height >= _canvasSize.y - 0.5f ? 0f : radius;
        var bottom = rect.y <= 0.5f ? 0f : radius;
        return (top, bottom);
    }

    private void DrawLabel(TextLabel label, UiRect rect, UiState state)
    {
        // These sizes leave out the animated scale, so a growing or shrinking parent stretches the
        // picture instead of asking for text at a new size each frame.
        var pixelSize = label.FontSize * _scale;
        var boxWidth = rect.width * _scale;
        var boxHeight = rect.height * _scale;
        if (!_kit.Labels.TryScreen(label, pixelSize, boxWidth, boxHeight, _kit.Frame, out var picture)) return;
        var (x0, y0, x1, y1) = Pixels(rect, state);
        var sx = state.Scale.x;
        var sy = state.Scale.y;
        float w = picture.Region.Width * sx, h = picture.Region.Height * sy, pad = picture.Pad * sx;
        // The padding is pushed outside the box so that the glyphs, not the transparent margin,
        // meet its edge: with x0 at 100 and a pad of 3, the quad starts at 97.
        var left = label.Align switch
        {
            TextAlign.Left => x0 - pad,
            TextAlign.Right => x1 - w + pad,
            _ => (x0 + x1 - w) * 0.5f,
        };
        var top = (y0 + y1 - h) * 0.5f;
        // Whole pixels keep unscaled text sharp. During scaling the position stays fractional,
        // since rounding would make the text move in jerks.
        if (sx == 1f && sy == 1f)
        {
            left = MathF.Round(left);
            top = MathF.Round(top);
        }
        _quads.Add(left, top, left + w, top + h, UvRect.Of(picture.Region, _kit.Atlas.Size),
            QuadWriter.Premultiplied(label.Color, state.Alpha * state.TextDim));
    }
}
