/*
 * Puts one .NET type name at a time into the sentence System.Text.Json writes for a failed
 * conversion and compares all that JsonMessages.Clean returns. Because the comparison is for
 * equality, the path, line and byte position must be gone as well. A list whose element type has
 * no plain word, such as PaletteColor, is expected as just "a list".
 */
using Deckline.Platform.Data;

namespace Deckline.Tests.Platform.Data;

public class JsonMessagesTests
{
    // the serializer names the type as .NET writes it; a designer reads it in words
    [Theory]
    [InlineData("System.Nullable`1[System.Int32]", "expected a whole number")]
    [InlineData("System.Nullable`1[System.Boolean]", "expected true or false")]
    [InlineData("System.Nullable`1[Deckline.Rules.Int2]", "expected a value of type Int2")]
    [InlineData("System.Int32[]", "expected a list of whole numbers")]
    [InlineData("System.String[][]", "expected a list of lists of strings")]
    [InlineData("System.Collections.Generic.List`1[System.Single]", "expected a list of numbers")]
    [InlineData("System.Collections.Generic.List`1[Deckline.Board.PaletteColor]", "expected a list")]
    public void A_type_the_serializer_could_not_read_is_named_in_words(string typeName, string expected) =>
        Assert.Equal(expected, JsonMessages.Clean($"The JSON value could not be converted to {typeName}. Path: $.order | LineNumber: 0 | BytePositionInLine: 12."));
}
