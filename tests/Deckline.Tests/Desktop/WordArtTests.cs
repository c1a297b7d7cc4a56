/*
 * Checks the text WordArt.TextOf gives for a sprite name: combo_12 reads x12, combo_word reads
 * Combo!, and a zero, negative or non-numeric count gives null.
 */
using Deckline.Desktop.Art;

namespace Deckline.Tests.Desktop;

public class WordArtTests
{
    [Theory]
    [InlineData("combo_1", "x1")]
    [InlineData("combo_9", "x9")]
    [InlineData("combo_12", "x12")]
    [InlineData("combo_140", "x140")]
    [InlineData("combo_0", null)]
    [InlineData("combo_-3", null)]
    [InlineData("combo_x", null)]
    [InlineData("combo_word", "Combo!")]
    public void A_count_sprite_reads_as_the_chain_length_it_stands_for(string sprite, string? text) =>
        Assert.Equal(text, WordArt.TextOf(sprite));
}
