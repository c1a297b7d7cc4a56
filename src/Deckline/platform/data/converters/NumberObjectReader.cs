/*
 * Fills a caller's buffer from a JSON object of numbers, placing each value at the index its name
 * has in the name table. The caller puts defaults in the buffer first and lists required names
 * before optional ones; the buffer needs a slot for each name. Unknown names, wrong number types
 * and missing required members throw a JsonException, by which time some slots may already be
 * overwritten.
 */
using System.Text.Json;

namespace Deckline.Platform.Data.Converters;

/// <summary>Reads the small number objects of the math types, such as {"x":1,"y":2}, members in any order.</summary>
internal static class NumberObjectReader
{
    /// <summary>The first <paramref name="required"/> names must be present; the rest keep the value passed in.</summary>
    public static void Read(ref Utf8JsonReader reader, string[] names, int required, bool integers, string shape, scoped Span<double> values)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("expected " + shape);
        var seen = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var index = IndexOf(ref reader, names);
            if (index < 0) throw new JsonException($"expected {shape}, found \"{reader.GetString()}\"");
            reader.Read();
            values[index] = integers ? ReadInteger(ref reader, names[index]) : ReadFloat(ref reader, names[index]);
            // One bit per name; a repeated member sets the same bit again and its last value
            // stays.
            seen |= 1 << index;
        }
        // With 3 required the mask is binary 111, or 7. If only the first and third were seen, the
        // bits make 5, so the object is refused.
        var requiredMask = (1 << required) - 1;
        if ((seen & requiredMask) != requiredMask) throw new JsonException("expected " + shape);
    }

    private static int IndexOf(ref Utf8JsonReader reader, string[] names)
    {
        for (var i = 0; i < names.Length; i++)
            if (reader.ValueTextEquals(names[i])) return i;
        return -1;
    }

    private static double ReadFloat(ref Utf8JsonReader reader, string name)
    {
        // The token type is tested first because TryGetSingle throws on a token that is not a
        // number. The finite test refuses a number too large for a float, such as 1e99.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
            throw new JsonException($"\"{name}\" must be a number");
        return value;
    }

    private static double ReadInteger(ref Utf8JsonReader reader, string name)
    {
        // Refuses fractions, "1.0" included, and values outside the int range. A double holds each
        // int exactly, so the caller's cast back loses nothing.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            throw new JsonException($"\"{name}\" must be a whole number");
        return value;
    }
}
