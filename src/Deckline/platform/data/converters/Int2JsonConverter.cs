/*
 * Reads and writes an Int2 as {"x":1,"y":2}; NumberObjectReader demands both members and refuses
 * fractions or values beyond 32 bits.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Deckline.Platform;

internal sealed class Int2JsonConverter : JsonConverter<Int2>
{
    private static readonly string[] s_names = { "x", "y" };

    public override Int2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[2];
        NumberObjectReader.Read(ref reader, s_names, 2, integers: true, "an object with x, y", v);
        // The casts lose nothing: each part was read as an Int32, and a double holds those
        // exactly.
        return new Int2((int)v[0], (int)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Int2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.x);
        writer.WriteNumber("y", value.y);
        writer.WriteEndObject();
    }
}
