using System.Text.Json;
using System.Text.Json.Serialization;

namespace Deckline.Platform.Data.Converters;

/// <summary>
/// The math vectors, written {"x":1,"y":2} or with a "z" too: one reader and writer for the integer and the float
/// ones, told apart by whether a part must be whole.
/// </summary>
internal abstract class VectorJsonConverter<T> : JsonConverter<T> where T : struct
{
    public delegate T FromParts(ReadOnlySpan<double> parts);

    public delegate double PartOf(T value, int index);

    private static readonly string[] s_allNames = ["x", "y", "z"];

    private readonly string[] _names;
    private readonly bool _integers;
    private readonly string _shape;
    private readonly FromParts _make;
    private readonly PartOf _part;

    protected VectorJsonConverter(int parts, bool integers, FromParts make, PartOf part)
    {
        _names = s_allNames[..parts];
        _integers = integers;
        _shape = "an object with " + string.Join(", ", _names);
        _make = make;
        _part = part;
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    private T ReadValue(ref Utf8JsonReader reader)
    {
        Span<double> v = stackalloc double[3];
        v = v[.._names.Length];
        NumberObjectReader.Read(ref reader, _names, _names.Length, _integers, _shape, v);
        return _make(v);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        for (var i = 0; i < _names.Length; i++)
        {
            // a float goes back to float before writing, so it keeps its shortest form ("0.1", not 0.100000001...)
            if (_integers) writer.WriteNumber(_names[i], (int)_part(value, i));
            else writer.WriteNumber(_names[i], (float)_part(value, i));
        }
        writer.WriteEndObject();
    }
}
