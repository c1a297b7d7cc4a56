/*
 * Reads and writes a Vec3 as {"x":0.5,"y":2,"z":1}; NumberObjectReader demands all three members,
 * in any order, and refuses other names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Deckline.Platform;

internal sealed class Vec3JsonConverter : JsonConverter<Vec3>
{
    private static readonly string[] s_names = { "x", "y", "z" };

    public override Vec3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[3];
        NumberObjectReader.Read(ref reader, s_names, 3, integers: false, "an object with x, y, z", v);
        // The parts were parsed as floats and only widened to double for the shared buffer, so
        // casting back restores them exactly.
        return new Vec3((float)v[0], (float)v[1], (float)v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vec3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.x);
        writer.WriteNumber("y", value.y);
        writer.WriteNumber("z", value.z);
        writer.WriteEndObject();
    }
}
