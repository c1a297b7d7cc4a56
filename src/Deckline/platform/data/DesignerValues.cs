using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Deckline.Platform.Data;

/// <summary>
/// Sets designer values from JSON onto an object's public fields and settable properties, by exact name.
/// Every value is converted before any is set, so a bad file leaves the object as it was.
/// </summary>
public static class DesignerValues
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;
    private const DynamicallyAccessedMemberTypes SetMembers = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The bytes of each loaded file, so an element's line can be found from where its text sits in them.
    private static readonly ConditionalWeakTable<byte[], string> s_loaded = new();

    /// <summary>Parses a designer file (comments and trailing commas allowed) and returns its root.</summary>
    public static JsonElement Load(string path)
    {
        var bytes = DesignerFile.Read(path, path, out var problem) ?? throw new DesignerDataException(problem!);
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        JsonDocument document;
        try
        {
            // parsing from memory keeps our buffer as the document's text, which LineOf relies on
            document = JsonDocument.Parse(bytes.AsMemory(start), s_documentOptions);
        }
        catch (JsonException ex)
        {
            throw new DesignerDataException(AssetError.FromJson(path, ex), ex);
        }
        s_loaded.AddOrUpdate(bytes, path);
        RejectDuplicateKeys(document.RootElement, "", path);
        return document.RootElement;
    }

    // done here rather than by the parser, whose duplicate error carries no line
    private static void RejectDuplicateKeys(JsonElement element, string field, string path)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray()) RejectDuplicateKeys(item, $"{field}[{i++}]", path);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var inner = AssetError.JoinField(field, property.Name);
            if (!names.Add(property.Name)) throw Fail(path, property.Value, inner, "appears twice");
            RejectDuplicateKeys(property.Value, inner, path);
        }
    }

    /// <summary>
    /// Sets each member of <paramref name="target"/> (its own or inherited) named by a key of <paramref name="values"/>,
    /// or only those keys of them named in <paramref name="only"/>, where the rest of the object describes other things.
    /// An unknown key, a read-only member or a value of the wrong type throws a <see cref="DesignerDataException"/>.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Targets are components and settings of the game's assemblies, which the Native AOT build keeps whole (TrimmerRootAssembly).")]
    public static void Apply(object target, JsonElement values, string sourceName, IReadOnlyCollection<string>? only = null)
    {
        var type = target.GetType();
        if (values.ValueKind != JsonValueKind.Object)
            throw Fail(sourceName, values, "", $"expected an object of values for {type.Name}, found {values.ValueKind}");

        var nullability = new NullabilityInfoContext();
        var pending = new List<(MemberInfo Member, object? Value)>();
        foreach (var property in values.EnumerateObject())
        {
            var name = property.Name;
            if (only != null && !only.Contains(name)) continue;
            var member = FindMember(type, name)
                ?? throw Fail(sourceName, property.Value, name, $"{type.Name} has no public field or property named \"{name}\"");
            if (!IsWritable(member)) throw Fail(sourceName, property.Value, name, $"{type.Name}.{name} is read-only");
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            var value = Convert(property.Value, memberType, sourceName, name);
            if (value == null && !AcceptsNull(member, memberType, nullability))
                throw Fail(sourceName, property.Value, name, "must not be null");
            pending.Add((member, value));
        }

        foreach (var (member, value) in pending)
        {
            try
            {
                if (member is FieldInfo field) field.SetValue(target, value);
                else ((PropertyInfo)member).SetValue(target, value);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                throw Fail(sourceName, values.GetProperty(member.Name), member.Name, ex.InnerException.Message, ex.InnerException);
            }
        }
    }

    private static object? Convert(JsonElement value, Type memberType, string sourceName, string name)
    {
        try
        {
            return value.Deserialize(Json.StrictOptions.GetTypeInfo(memberType));
        }
        catch (JsonException ex)
        {
            // the serializer counts lines from the start of this value's own text
            var line = LineOf(value);
            var error = AssetError.FromJson(sourceName, ex, Math.Max(line, 1), name);
            throw new DesignerDataException(line > 0 ? error : error with { Line = 0 }, ex);
        }
        catch (NotSupportedException ex)
        {
            throw Fail(sourceName, value, name, $"a {memberType.Name} cannot be set from designer data", ex);
        }
    }

    /// <summary>The most derived public instance field or (non-indexer) property of that name; a field before a property of the same type.</summary>
    private static MemberInfo? FindMember([DynamicallyAccessedMembers(SetMembers)] Type type, string name)
    {
        MemberInfo? found = null;
        var foundDepth = int.MaxValue;
        foreach (var field in type.GetFields(PublicInstance))
            if (field.Name == name) Keep(field);
        foreach (var property in type.GetProperties(PublicInstance))
            if (property.Name == name && property.GetIndexParameters().Length == 0) Keep(property);
        return found;

        void Keep(MemberInfo member)
        {
            var depth = 0;
            for (var t = type; t != null && t != member.DeclaringType; t = t.BaseType) depth++;
            if (depth >= foundDepth) return;
            found = member;
            foundDepth = depth;
        }
    }

    private static bool IsWritable(MemberInfo member) => member switch
    {
        FieldInfo field => !field.IsInitOnly && !field.IsLiteral,
        PropertyInfo property => property.GetSetMethod() != null,
        _ => false,
    };

    private static bool AcceptsNull(MemberInfo member, Type memberType, NullabilityInfoContext context)
    {
        if (memberType.IsValueType) return Nullable.GetUnderlyingType(memberType) != null;
        var info = member is FieldInfo f ? context.Create(f) : context.Create((PropertyInfo)member);
        return info.WriteState != NullabilityState.NotNull;
    }

    private static DesignerDataException Fail(string source, JsonElement at, string field, string message, Exception? inner = null) =>
        new(new AssetError(source, LineOf(at), field, message), inner);

    /// <summary>The 1-based line of an element read by <see cref="Load"/>; 0 for elements parsed elsewhere.</summary>
    internal static int LineOf(JsonElement element)
    {
        var text = JsonMarshal.GetRawUtf8Value(element);
        foreach (var (buffer, _) in (IEnumerable<KeyValuePair<byte[], string>>)s_loaded)
        {
            if (buffer.AsSpan().Overlaps(text, out var offset) && offset >= 0)
                return 1 + buffer.AsSpan(0, offset).Count((byte)'\n');
        }
        return 0;
    }
}
