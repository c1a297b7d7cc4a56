/*
 * Paints sprites by name onto an in-memory canvas, with no window, and checks both the result
 * Paint returns and the pixels it leaves. Known names must return true and leave visible pixels.
 * An unknown name must return false and be logged once.
 */
using Deckline.Desktop.Art;
using Deckline.Desktop.Text;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Tests.Desktop;

/// <summary>Every sprite name data may use is one the renderer paints, and paints visibly.</summary>
public sealed class SpriteNamesTests : IDisposable
{
    private readonly FontLibrary _fonts = new(FontTheoryAttribute.FontPath);

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// Ordinal order keeps the rows the same whatever the machine's culture.
    /// </summary>
    public static TheoryData<string> Names => new(SpriteNames.All.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_known_sprite_paints_something(string _Name)
    {
        var art = new SpriteArt(new TextPainter(_fonts));
        var canvas = new PixelCanvas();
        canvas.Reset(64, 64);
        Assert.True(art.Paint(canvas, _Name, new ArtBox(2, 2, 60, 60, 6), Rgba.White), $"{_Name} paints only a plain box");
        var covered = 0;
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                if (canvas.Get(x, y).a > 0.1f) covered++;
        // Paint returning true does not prove anything is visible, so over 20 of the 4096 pixels
        // must have alpha above 0.1.
        Assert.True(covered > 20, $"{_Name} left the picture empty");
    }

    [Fact]
    public void An_unknown_sprite_says_so()
    {
        var art = new SpriteArt(new TextPainter(_fonts));
        var canvas = new PixelCanvas();
        canvas.Reset(8, 8);
        Assert.False(SpriteNames.IsKnown("icon_nope"));
        Assert.False(art.Paint(canvas, "icon_nope", new ArtBox(0, 0, 8, 8), Rgba.White));
    }

    [Fact]
    public void An_unknown_sprite_is_logged_once_however_often_it_is_painted()
    {
        using var log = Log.Capture();
        var art = new SpriteArt(new TextPainter(_fonts));
        var canvas = new PixelCanvas();
        // The second 8 repeats a size already painted and 16 is a new one, so neither a repeat nor
        // a change of size may log again.
        foreach (var size in new[] { 8, 16, 8 })
        {
            canvas.Reset(size, size);
            art.Paint(canvas, "icon_nope", new ArtBox(0, 0, size, size), Rgba.White);
        }
        // A known name adds no warning: Assert.Single fails on none as well as on two.
        art.Paint(canvas, SpriteNames.Dim, new ArtBox(0, 0, 8, 8), Rgba.White);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("\"icon_nope\"", warning);
    }
}
