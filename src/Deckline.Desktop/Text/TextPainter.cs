using Deckline.Desktop.Art;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Desktop.Text;

/// <summary>
/// Fits text into a box and paints it. Text too wide for its box wraps at spaces when the box has room for more
/// lines, and otherwise shrinks until it fits, so a long caption never spills over its neighbours.
/// </summary>
internal sealed class TextPainter
{
    private const float MinShrink = 0.55f;

    private readonly FontLibrary _fonts;
    private readonly TextBlock _block = new();

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Lays the text out for a box in pixels; the block is reused by the next call.</summary>
    public TextBlock Fit(string text, float pixelSize, float boxWidth, float boxHeight)
    {
        var size = Math.Max(FontLibrary.MinSize, (int)MathF.Round(pixelSize));
        var smallest = Math.Max(FontLibrary.MinSize, (int)(size * MinShrink));
        for (var attempt = 0; attempt < 6; attempt++)
        {
            LayOut(text, _fonts.Get(size), boxWidth);
            var fits = _block.Width <= boxWidth + 0.5f && (_block.Lines.Count == 1 || _block.BoxHeight <= boxHeight + 0.5f);
            if (fits || size <= smallest) break;
            var byWidth = _block.Width > boxWidth ? boxWidth / _block.Width : 1f;
            var byHeight = _block.BoxHeight > boxHeight ? MathF.Sqrt(boxHeight / _block.BoxHeight) : 1f;
            var next = (int)MathF.Floor(size * MathF.Min(MathF.Min(byWidth, byHeight), 0.97f));
            size = Math.Max(smallest, Math.Min(size - 1, next));
        }
        return _block;
    }

    private void LayOut(string text, GlyphFont font, float maxWidth)
    {
        _block.Set(text, font);
        var lineStart = 0;
        while (lineStart <= text.Length)
        {
            var newline = text.IndexOf('\n', lineStart);
            var end = newline < 0 ? text.Length : newline;
            WrapParagraph(text, font, lineStart, end, maxWidth);
            if (newline < 0) break;
            lineStart = newline + 1;
        }
    }

    private void WrapParagraph(string text, GlyphFont font, int start, int end, float maxWidth)
    {
        var lineStart = start;
        var lastBreak = -1;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            if (text[i] == ' ') lastBreak = i;
            width += font.Advance(text[i]);
            if (width <= maxWidth || lastBreak <= lineStart) continue;
            _block.Add(lineStart, lastBreak - lineStart);
            lineStart = lastBreak + 1;
            lastBreak = -1;
            width = font.Measure(text.AsSpan(lineStart, i + 1 - lineStart));
        }
        _block.Add(lineStart, end - lineStart);
    }

    /// <summary>
    /// Paints a fitted block into a box of the canvas (pixels, top left origin), aligned horizontally and centred
    /// vertically, with an optional outline drawn under it.
    /// </summary>
    public static void Paint(PixelCanvas canvas, TextBlock block, float boxX, float boxY, float boxWidth, float boxHeight,
        TextAlign align, Rgba color, Rgba outline = default, float outlineWidth = 0f)
    {
        canvas.ClearCoverage();
        var font = block.Font;
        var inkTop = boxY + (boxHeight - block.InkHeight) * 0.5f;
        var top = MathF.Round(inkTop - font.CapTop);
        for (var i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            var x = align switch
            {
                TextAlign.Left => boxX,
                TextAlign.Right => boxX + boxWidth - line.Width,
                _ => boxX + (boxWidth - line.Width) * 0.5f,
            };
            font.Paint(canvas, block.Text.AsSpan(line.Start, line.Length), MathF.Round(x), top + i * MathF.Round(font.LineHeight));
        }
        if (outlineWidth > 0f && outline.a > 0f) canvas.FillCoverage(outline, outlineWidth);
        canvas.FillCoverage(color);
    }
}
