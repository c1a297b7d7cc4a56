/*
 * Covers TextLabel's tag stripping and version counter, and the rectangle an Image shows when
 * partly filled. None of it needs a host or a scene, since the objects are created directly and
 * asked for results. The version must move once per real change, and setting an equal value must
 * neither move it nor allocate.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Tests.Platform.Widgets;

public class LabelAndImageTests
{
    [Theory]
    [InlineData("Level 3", "Level 3")]
    [InlineData("<b>12</b>", "12")]
    [InlineData("<color=#FF8800>x</color> and <size=40>y</size>", "x and y")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("a <b unclosed", "a <b unclosed")]
    [InlineData("<#ff0000>red", "red")]
    [InlineData("", "")]
    public void Strip_tags_keeps_only_the_plain_text(string rich, string plain)
    {
        Assert.Equal(plain, TextLabel.StripTags(rich));
    }

    [Fact]
    public void Strip_tags_on_plain_text_returns_the_same_string()
    {
        var text = "Moves 12";
        Assert.Same(text, TextLabel.StripTags(text));
    }

    [Fact]
    public void Version_grows_on_visible_changes_only_and_same_text_costs_nothing()
    {
        var label = new TextLabel { Text = "7" };
        var v = label.Version;
        label.Text = "7";
        label.FontSize = label.FontSize;
        label.Color = label.Color;
        Assert.Equal(v, label.Version);

        // Concat builds a separate string equal to "12", so the setter has to compare contents;
        // comparing references would see a change.
        var same = string.Concat("1", "2");
        label.Text = "12";
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) label.Text = same;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(v + 1, label.Version);

        label.FontSize = 50;
        label.Color = Rgba.Black;
        // One step came from the text, then one each from the size and the colour: v + 3.
        Assert.Equal(v + 3, label.Version);
    }

    /// <summary>
    /// The fill keeps amount x size and, from End, sits against the far edge: 25 of 100 wide starts
    /// at 10 + 100 - 25 = 85. Amounts are clamped to 0 to 1, and None ignores them.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, FillOrigin.Start, 0.25f, 10f, 20f, 25f, 50f)]
    [InlineData(ImageFill.Horizontal, FillOrigin.End, 0.25f, 85f, 20f, 25f, 50f)]
    [InlineData(ImageFill.Vertical, FillOrigin.Start, 0.5f, 10f, 20f, 100f, 25f)]
    [InlineData(ImageFill.Vertical, FillOrigin.End, 0.5f, 10f, 45f, 100f, 25f)]
    [InlineData(ImageFill.None, FillOrigin.Start, 0.5f, 10f, 20f, 100f, 50f)]
    [InlineData(ImageFill.Horizontal, FillOrigin.Start, 3f, 10f, 20f, 100f, 50f)]
    [InlineData(ImageFill.Horizontal, FillOrigin.Start, -1f, 10f, 20f, 0f, 50f)]
    public void Filled_rect_shows_the_filled_part_from_the_origin(
        ImageFill fill, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var image = new Image { Fill = fill, Origin = origin, FillAmount = amount };
        Assert.Equal(new UiRect(x, y, w, h), image.FilledRect(new UiRect(10, 20, 100, 50)));
    }
}
