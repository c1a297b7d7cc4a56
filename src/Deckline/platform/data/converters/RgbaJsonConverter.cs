/*
 * Converts colours between JSON and four float channels, choosing the reading path by the current
 * token: a string is parsed as hex, anything else goes to NumberObjectReader, which insists on an
 * object. Both paths start from an opaque alpha, so leaving it out means 1. Writing uses the
 * object form, which keeps channel values that hex pairs would round.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Platform.Maths;

namespace Deckline.Platform.Data.Converters;

/// <summary>Writes {"r","g","b","a"}; reads that (alpha optional) or a "#RRGGBB" / "#RRGGBBAA" string.</summary>
internal sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    private const string Shape = "a colour: an object with r, g, b (a optional) or \"#RRGGBB\" / \"#RRGGBBAA\"";
    private static readonly string[] s_names = { "r", "g", "b", "a" };

    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    private static Rgba ReadValue(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String) return ParseHex(reader.GetString()!);
        // NumberObjectReader leaves the slot of an absent optional member alone, so this 1 is the
        // alpha when "a" is missing.
        Span<double> v = stackalloc double[] { 0, 0, 0, 1 };
        NumberObjectReader.Read(ref reader, s_names, 3, integers: false, Shape, v);
        return new Rgba((float)v[0], (float)v[1], (float)v[2], (float)v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.r);
        writer.WriteNumber("g", value.g);
        writer.WriteNumber("b", value.b);
        writer.WriteNumber("a", value.a);
        writer.WriteEndObject();
    }

    private static Rgba ParseHex(string text)
    {
        // Without a leading # the slice starts at the end of the text and is empty, so the length
        // test below refuses it.
        var digits = text.AsSpan(text.StartsWith('#') ? 1 : text.Length);
        if (digits.Length != 6 && digits.Length != 8) throw new JsonException($"expected {Shape}, found \"{text}\"");
        Span<float> c = stackalloc float[] { 0, 0, 0, 1 };
        // Each pair of digits is one channel: "#FF8000" runs three times and gives 1, about 0.502
        // and 0, with alpha left at 1.
        for (var i = 0; i < digits.Length / 2; i++)
        {
            if (!byte.TryParse(digits.Slice(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
                throw new JsonException($"expected {Shape}, found \"{text}\"");
            c[i] = b / 255f;
        }
        return new Rgba(c[0], c[1], c[2], c[3]);
    }
}
