/*
 * Reads and writes a Vec2 as {"x":0.5,"y":2}; NumberObjectReader demands both members, in any
 * order, and refuses other names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Deckline.Platform;

internal sealed class Vec2JsonConverter : JsonConverter<Vec2>
{
    private static readonly string[] s_names = { "x", "y" };

    public override Vec2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[2];
        NumberObjectReader.Read(ref reader, s_names, 2, integers: false, "an object with x, y", v);
        // The parts were parsed as floats and only widened to double for the shared buffer, so
        // casting back restores them exactly.
        return new Vec2((float)v[0], (float)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vec2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.x);
        writer.WriteNumber("y", value.y);
        writer.WriteEndObject();
    }
}
