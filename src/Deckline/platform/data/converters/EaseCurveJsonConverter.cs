/*
 * Reads and writes an animation curve as an object whose one member, "keys", is an array of key
 * objects. Reading walks the tokens by hand and leaves each key to NumberObjectReader, which fills
 * a buffer in the order of the name table. A malformed curve, or one without keys, ends in a
 * JsonException, so no empty curve is made here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Platform.Maths;

namespace Deckline.Platform.Data.Converters;

/// <summary>{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":2}, ...]}; tangents default to 0.</summary>
internal sealed class EaseCurveJsonConverter : JsonConverter<EaseCurve>
{
    private const string KeyShape = "a curve key: an object with time, value (inTangent, outTangent optional)";
    /// <summary>
    /// The order matters twice: ReadKeys takes the values by these positions, and the first two
    /// names are the required ones.
    /// </summary>
    private static readonly string[] s_keyNames = { "time", "value", "inTangent", "outTangent" };

    public override EaseCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    private static EaseCurve ReadValue(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("expected a curve: an object with keys");
        List<CurveKey>? keys = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // Any other member is refused rather than skipped, so a misspelt name is reported. If
            // "keys" is repeated, the last array replaces the earlier one.
            if (!reader.ValueTextEquals("keys")) throw new JsonException($"expected a curve: an object with keys, found \"{reader.GetString()}\"");
            reader.Read();
            keys = ReadKeys(ref reader);
        }
        if (keys == null || keys.Count == 0) throw new JsonException("a curve needs at least one key");
        return new EaseCurve(keys.ToArray());
    }

    private static List<CurveKey> ReadKeys(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("\"keys\" must be an array of curve keys");
        var keys = new List<CurveKey>();
        // Allocated once outside the loop, because stack memory is only given back when the method
        // returns.
        Span<double> v = stackalloc double[4];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Without this, a key that omits its tangents would inherit those of the key before it
            // instead of 0.
            v.Clear();
            NumberObjectReader.Read(ref reader, s_keyNames, 2, integers: false, KeyShape, v);
            keys.Add(new CurveKey((float)v[0], (float)v[1], (float)v[2], (float)v[3]));
        }
        return keys;
    }

    public override void Write(Utf8JsonWriter writer, EaseCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("keys");
        foreach (var key in value.Keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", key.time);
            writer.WriteNumber("value", key.value);
            writer.WriteNumber("inTangent", key.inTangent);
            writer.WriteNumber("outTangent", key.outTangent);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
