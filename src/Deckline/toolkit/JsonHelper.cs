using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Deckline.Platform.Data;

namespace Deckline.Toolkit;

/// <summary>
/// Records and arrays of records in JSON text files, written indented. An array is stored as an object with the
/// one key "array". Appending adds to the file's records and rewrites the whole file, so what is appended is read
/// back by <see cref="LoadArray{T}"/>; a file is replaced at once, never left half written.
/// </summary>
public static class JsonHelper
{
    private const string c_ArrayKey = "array";

    // a record's type keeps the members that tell it from a stored array
    private const DynamicallyAccessedMemberTypes c_RecordMembers = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    /// <summary>The stored form of an array: JSON's top level holds records only.</summary>
    public sealed class Wrapper<T>
    {
        public T[] array = [];
    }

    /// <summary>Writes the record as the whole file, or with append adds it to the records already in the file.</summary>
    public static void Save<[DynamicallyAccessedMembers(c_RecordMembers)] T>(string _FilePath, T _Item, bool _Append)
    {
        if (_Append) Append(_FilePath, [_Item]);
        else TextFiles.Write(_FilePath, Json.Serialize(_Item, indented: true));
    }

    /// <summary>Writes the records as the whole file, or with append adds them after those already in it.</summary>
    public static void SaveArray<[DynamicallyAccessedMembers(c_RecordMembers)] T>(string _FilePath, T[] _Item, bool _Append)
    {
        if (_Append) Append(_FilePath, _Item);
        else TextFiles.Write(_FilePath, ToJsonArray(_Item));
    }

    /// <summary>The file's record (the last one, when records were appended); default when there is no file.</summary>
    public static T? Load<[DynamicallyAccessedMembers(c_RecordMembers)] T>(string _FilePath)
    {
        if (!TextFiles.Exists(_FilePath)) return default;
        var records = Read<T>(TextFiles.Read(_FilePath), out var isArray);
        if (!isArray) return records[0];
        return records.Length > 0 ? records[^1] : default;
    }

    /// <summary>Every record of the file in file order (a file of one record gives one); empty when there is no file.</summary>
    public static List<T> LoadArray<[DynamicallyAccessedMembers(c_RecordMembers)] T>(string _FilePath) =>
        TextFiles.Exists(_FilePath) ? new List<T>(Read<T>(TextFiles.Read(_FilePath), out _)) : new List<T>();

    /// <summary>A bare JSON array, as another tool writes it.</summary>
    public static T[] FromJsonArray<T>(string _Json) => FromJsonArrayWithWrapper<T>("{ \"" + c_ArrayKey + "\": " + _Json + "}");

    public static T[] FromJsonArrayWithWrapper<T>(string _Json) => Json.Deserialize<Wrapper<T>>(_Json).array ?? [];

    public static string ToJsonArray<T>(T[] _Array) => Json.Serialize(new Wrapper<T> { array = _Array }, indented: true);

    private static void Append<[DynamicallyAccessedMembers(c_RecordMembers)] T>(string _FilePath, T[] _Items)
    {
        var records = TextFiles.Exists(_FilePath) ? Read<T>(TextFiles.Read(_FilePath), out _) : [];
        TextFiles.Write(_FilePath, ToJsonArray([.. records, .. _Items]));
    }

    /// <summary>The records of a stored array or of a single record; the serializer reports text that is neither.</summary>
    private static T[] Read<[DynamicallyAccessedMembers(c_RecordMembers)] T>(string _Json, out bool _IsArray)
    {
        using var document = JsonDocument.Parse(_Json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        _IsArray = root.ValueKind == JsonValueKind.Object && root.TryGetProperty(c_ArrayKey, out _) && !HasMember<T>(c_ArrayKey);
        if (_IsArray) return FromJsonArrayWithWrapper<T>(_Json);
        return [Json.Deserialize<T>(_Json)];
    }

    // a record with a field of that name is a record, not a stored array
    private static bool HasMember<[DynamicallyAccessedMembers(c_RecordMembers)] T>(string _Name) =>
        typeof(T).GetField(_Name) != null || typeof(T).GetProperty(_Name) != null;
}
