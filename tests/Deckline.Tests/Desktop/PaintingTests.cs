/*
 * Checks the pixel canvas and the text fitting by reading their results back. A canvas is sized
 * with Reset, painted with Fill, Over or Mask, then read through Get or ToBytes, whose colours are
 * premultiplied by alpha. The text test fits a caption into a box and checks its line count, width
 * and font size.
 */
using Deckline.Desktop.Art;
using Deckline.Desktop.Text;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Desktop;

/// <summary>The CPU painting behind every picture in the atlas: antialiased shapes and fitted text.</summary>
public class PaintingTests
{
    [Fact]
    public void A_filled_shape_is_solid_inside_clear_outside_and_half_covered_on_its_edge()
    {
        var canvas = new PixelCanvas();
        canvas.Reset(40, 40);

        // Centre (20, 20) and half sizes of 10 put the box from 10 to 30 on both axes, with
        // corners of radius 4.
        canvas.Fill(new RoundedBox(20, 20, 10, 10, 4), new Rgba(1, 0, 0, 1));

        Assert.Equal(new Rgba(1, 0, 0, 1), canvas.Get(20, 20));
        Assert.Equal(new Rgba(0, 0, 0, 0), canvas.Get(2, 2));
        // the right edge lies on x = 30: the column left of it is inside, the one right of it is out
        Assert.Equal(1f, canvas.Get(29, 20).a, 3);
        Assert.Equal(0f, canvas.Get(30, 20).a, 3);
        // a rounded corner cuts the box's corner pixel off
        Assert.Equal(0f, canvas.Get(10, 10).a, 3);
        var edge = new PixelCanvas();
        edge.Reset(10, 10);
        // The edge crosses row 5 near x = 8.5, the middle of pixel 8. That pixel's centre (8.5,
        // 5.5) is 3.54 from the circle's, just past the radius of 3.5, so slightly under half is
        // covered.
        edge.Fill(new Circle(5, 5, 3.5f), Rgba.White);
        Assert.InRange(edge.Get(8, 5).a, 0.4f, 0.6f);
    }

    [Fact]
    public void Translucent_paint_over_paint_stays_premultiplied_and_a_mask_keeps_only_the_inside()
    {
        var canvas = new PixelCanvas();
        canvas.Reset(20, 20);
        canvas.Fill(new RoundedBox(10, 10, 10, 10, 0), new Rgba(0, 0, 1, 1));
        // Half white over solid blue: red is 0.5 + 0 x 0.5 = 0.5, blue 0.5 + 1 x 0.5 = 1, alpha
        // 0.5 + 1 x 0.5 = 1.
        canvas.Fill(new RoundedBox(10, 10, 10, 10, 0), new Rgba(1, 1, 1, 0.5f));

        var p = canvas.Get(10, 10);
        Assert.Equal(1f, p.a, 3);
        Assert.Equal(0.5f, p.r, 3);
        Assert.Equal(1f, p.b, 3);

        canvas.Mask(new Circle(10, 10, 5));
        Assert.Equal(0f, canvas.Get(1, 1).a, 3);
        Assert.Equal(1f, canvas.Get(10, 10).a, 3);
    }

    [Fact]
    public void Bytes_are_the_picture_premultiplied_row_by_row_from_the_top()
    {
        var canvas = new PixelCanvas();
        canvas.Reset(2, 2);
        canvas.Over(1, 0, new Rgba(1, 1, 1, 0.5f), 1f);

        var bytes = canvas.ToBytes().ToArray();

        Assert.Equal(16, bytes.Length);
        // Four bytes a pixel, so column 1 of the top row is bytes 4 to 7. White at half alpha is
        // stored as 0.5 x 255 = 127.5, rounded to 128, in the colour channels too.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, bytes[4..8]);
        Assert.All(bytes[8..], b => Assert.Equal(0, b));
    }

    [FontTheory]
    [InlineData("Continue", 26, 176, 66, 1, false)]
    [InlineData("Drag across cards of the deck card's colour to chain them.", 24, 456, 84, 2, false)]
    [InlineData("Board cleared!", 24, 120, 30, 1, true)]
    public void Text_keeps_its_size_wraps_when_the_box_has_room_and_shrinks_when_it_has_not(string text, float size,
        float width, float height, int lines, bool shrinks)
    {
        using var fonts = new FontLibrary(FontTheoryAttribute.FontPath);
        var painter = new TextPainter(fonts);

        var block = painter.Fit(text, size, width, height);

        Assert.Equal(lines, block.Lines.Count);
        Assert.True(block.Width <= width + 0.5f, $"{block.Width} px wide in a box of {width}");
        // Wrapping alone must leave the size as asked; only the box of 120 x 30 forces a smaller
        // font.
        Assert.Equal(shrinks, block.Font.PixelSize < size);
        // Line counts and widths depend on the font's glyphs, so the expected figures hold only
        // for the font loaded from the path.
        Assert.False(fonts.UsingFallback);
    }
}
