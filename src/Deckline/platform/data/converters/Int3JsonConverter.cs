/*
 * Reads and writes an Int3 as {"x":1,"y":2,"z":3}; NumberObjectReader demands all three members
 * and refuses fractions or values beyond 32 bits.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Deckline.Platform;

internal sealed class Int3JsonConverter : JsonConverter<Int3>
{
    private static readonly string[] s_names = { "x", "y", "z" };

    public override Int3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[3];
        NumberObjectReader.Read(ref reader, s_names, 3, integers: true, "an object with x, y, z", v);
        // The slots follow the order of s_names, not of the JSON, so {"z":3,"x":1,"y":2} still
        // gives (1, 2, 3).
        return new Int3((int)v[0], (int)v[1], (int)v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Int3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.x);
        writer.WriteNumber("y", value.y);
        writer.WriteNumber("z", value.z);
        writer.WriteEndObject();
    }
}
