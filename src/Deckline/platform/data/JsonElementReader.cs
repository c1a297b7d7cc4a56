using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text.Json;
using Deckline.Platform.Data.Converters;

namespace Deckline.Platform.Data;

/// <summary>
/// Reads designer data straight from a parsed element: numbers, flags, strings, enums as numbers, the game's value
/// types, arrays, lists, string-keyed dictionaries and plain objects of public members, strictly (an unknown or
/// repeated member is not read). The serializer reads the same, but its first use of each type costs start-up
/// time: it compiles its generic code for the game's types while the game loads. Anything this does not read,
/// null and every bad value included, is left to the serializer, whose errors say where and why, so what it does
/// read is what the serializer would have read.
/// </summary>
public static class JsonElementReader
{
    private static readonly ConcurrentDictionary<Type, JsonShape> s_shapes = new();
    private static readonly Func<Type, JsonShape> s_shapeOf = JsonShape.Of;

    private static readonly JsonReaderOptions s_readerOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The value of <paramref name="type"/> in the element; false when the serializer must read it.</summary>
    public static bool TryRead(JsonElement element, Type type, out object? value)
    {
        try
        {
            return TryReadValue(element, type, out value);
        }
        catch (Exception)
        {
            // a converter's or a setter's complaint: the serializer reads it again and reports it as it always has
            value = null;
            return false;
        }
    }

    /// <summary>As <see cref="TryRead(JsonElement, Type, out object?)"/>, for JSON text with comments and trailing commas.</summary>
    public static bool TryRead<T>(string json, out T value)
    {
        value = default!;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_documentOptions);
        }
        catch (JsonException)
        {
            return false;
        }
        using (document)
        {
            if (!TryRead(document.RootElement, typeof(T), out var read)) return false;
            value = (T)read!;
            return true;
        }
    }

    private static bool TryReadValue(JsonElement element, Type type, out object? value)
    {
        value = null;
        // whether a null is allowed depends on the member's annotations, which the serializer reads
        if (element.ValueKind == JsonValueKind.Null) return false;
        var shape = s_shapes.GetOrAdd(type, s_shapeOf);
        switch (shape.Kind)
        {
            case JsonShapeKind.Bool:
                if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = element.GetBoolean();
                return true;
            case JsonShapeKind.Int32:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var i)) return false;
                value = i;
                return true;
            case JsonShapeKind.Int64:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out var l)) return false;
                value = l;
                return true;
            case JsonShapeKind.Single:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
                value = f;
                return true;
            case JsonShapeKind.Double:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var d) || !double.IsFinite(d)) return false;
                value = d;
                return true;
            case JsonShapeKind.String:
                if (element.ValueKind != JsonValueKind.String) return false;
                value = element.GetString();
                return true;
            case JsonShapeKind.Enum32:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var e)) return false;
                value = Enum.ToObject(type, e);
                return true;
            case JsonShapeKind.Nullable:
                return TryReadValue(element, shape.Item!, out value);
            case JsonShapeKind.Converted:
                return Converted(element, shape.Converter!, out value);
            case JsonShapeKind.Element:
                value = element.Clone();
                return true;
            case JsonShapeKind.Array:
                return element.ValueKind == JsonValueKind.Array
                    && Items(element, shape.Item!, System.Array.CreateInstance(shape.Item!, element.GetArrayLength()), out value);
            case JsonShapeKind.List:
                return Items(element, shape.Item!, (IList)Activator.CreateInstance(type)!, out value);
            case JsonShapeKind.Dictionary:
                return Dictionary(element, shape.Item!, (IDictionary)Activator.CreateInstance(type)!, out value);
            case JsonShapeKind.Object:
                return PlainObject(element, shape, Activator.CreateInstance(type)!, out value);
            default:
                return false;
        }
    }

    // the converter reads the value's own text, and must read all of it, as under the serializer
    private static bool Converted(JsonElement element, IBoxedJsonReader converter, out object? value)
    {
        value = null;
        var reader = new Utf8JsonReader(JsonMarshal.GetRawUtf8Value(element), s_readerOptions);
        if (!reader.Read()) return false;
        var read = converter.ReadBoxed(ref reader);
        if (reader.CurrentDepth != 0 || reader.Read()) return false;
        value = read;
        return true;
    }

    // an array comes made to the length, a list grows
    private static bool Items(JsonElement element, Type item, IList items, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Array) return false;
        var i = 0;
        foreach (var entry in element.EnumerateArray())
        {
            if (!TryReadValue(entry, item, out var read)) return false;
            if (items.IsFixedSize) items[i++] = read;
            else items.Add(read);
        }
        value = items;
        return true;
    }

    private static bool Dictionary(JsonElement element, Type item, IDictionary dictionary, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Object) return false;
        foreach (var property in element.EnumerateObject())
        {
            if (dictionary.Contains(property.Name) || !TryReadValue(property.Value, item, out var read)) return false;
            dictionary.Add(property.Name, read);
        }
        value = dictionary;
        return true;
    }

    private static bool PlainObject(JsonElement element, JsonShape shape, object target, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Object) return false;
        var seen = new bool[shape.Members.Count];
        foreach (var property in element.EnumerateObject())
        {
            if (!shape.Members.TryGetValue(property.Name, out var member) || !member.Writable || seen[member.Index]) return false;
            seen[member.Index] = true;
            if (!TryReadValue(property.Value, member.Type, out var read)) return false;
            member.Set(target, read);
        }
        value = target;
        return true;
    }
}
