using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Deckline.Platform.Data.Converters;

namespace Deckline.Platform.Data;

/// <summary>
/// What <see cref="JsonElementReader"/> knows of a type. A type is only read here when the serializer would read
/// it the same plain way: anything it treats specially (its own converters for framework types, attributes,
/// callbacks, constructors with parameters, required or hidden members) is left to it.
/// </summary>
internal sealed class JsonShape
{
    private const BindingFlags DeclaredInstance = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
    private const string SerializationNamespace = "System.Text.Json.Serialization";

    private static readonly JsonShape s_unsupported = new(JsonShapeKind.Unsupported);

    private JsonShape(JsonShapeKind kind, Type? item = null)
    {
        Kind = kind;
        Item = item;
    }

    public JsonShapeKind Kind { get; }

    /// <summary>The value type of a nullable, the items of a collection, the values of a dictionary.</summary>
    public Type? Item { get; }

    public IBoxedJsonReader? Converter { get; private init; }

    /// <summary>An object's members by their JSON name.</summary>
    public IReadOnlyDictionary<string, JsonMember> Members { get; private init; } = new Dictionary<string, JsonMember>();

    public static JsonShape Of(Type type)
    {
        if (type == typeof(bool)) return new(JsonShapeKind.Bool);
        if (type == typeof(int)) return new(JsonShapeKind.Int32);
        if (type == typeof(long)) return new(JsonShapeKind.Int64);
        if (type == typeof(float)) return new(JsonShapeKind.Single);
        if (type == typeof(double)) return new(JsonShapeKind.Double);
        if (type == typeof(string)) return new(JsonShapeKind.String);
        if (type == typeof(JsonElement)) return new(JsonShapeKind.Element);
        if (Nullable.GetUnderlyingType(type) is { } underlying) return new(JsonShapeKind.Nullable, underlying);
        foreach (var converter in GameJsonConverters.All)
            if (converter.Type == type)
                return converter is IBoxedJsonReader reader ? new(JsonShapeKind.Converted) { Converter = reader } : s_unsupported;
        if (type.IsEnum)
            return Enum.GetUnderlyingType(type) == typeof(int) && !HasSerializationAttributes(type) ? new(JsonShapeKind.Enum32) : s_unsupported;
        if (type.IsArray) return type.GetArrayRank() == 1 ? new(JsonShapeKind.Array, type.GetElementType()) : s_unsupported;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            if (definition == typeof(List<>)) return new(JsonShapeKind.List, arguments[0]);
            if (definition == typeof(Dictionary<,>) && arguments[0] == typeof(string)) return new(JsonShapeKind.Dictionary, arguments[1]);
        }
        return PlainObject(type) ?? s_unsupported;
    }

    /// <summary>A class or struct of the game's read member by member; null when the serializer must decide.</summary>
    private static JsonShape? PlainObject(Type type)
    {
        // the serializer has converters of its own for framework types, and reads any collection as one
        if (IsFramework(type) || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || type.IsByRefLike) return null;
        if (typeof(IEnumerable).IsAssignableFrom(type)) return null;
        if (type.GetInterfaces().Any(i => i.Namespace == SerializationNamespace)) return null;
        var constructors = type.GetConstructors();
        if (constructors.Any(c => HasSerializationAttributes(c))) return null;
        if (type.IsValueType ? constructors.Any(c => c.GetParameters().Length > 0) : type.GetConstructor(Type.EmptyTypes) == null) return null;

        var members = new Dictionary<string, JsonMember>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            if (HasSerializationAttributes(t)) return null;
            foreach (var field in t.GetFields(DeclaredInstance))
                if (!Add(members, field, field.FieldType, !field.IsInitOnly && !field.IsLiteral)) return null;
            foreach (var property in t.GetProperties(BindingFlags.NonPublic | DeclaredInstance))
            {
                if (property.GetIndexParameters().Length > 0) continue;
                if (property.GetMethod?.IsPublic != true && property.SetMethod?.IsPublic != true) continue;
                if (!Add(members, property, property.PropertyType, property.SetMethod?.IsPublic == true)) return null;
            }
        }
        return new JsonShape(JsonShapeKind.Object) { Members = members };
    }

    // a name met twice (hidden, overridden) or a member with attributes is read by rules of the serializer's own
    private static bool Add(Dictionary<string, JsonMember> members, MemberInfo member, Type memberType, bool writable)
    {
        if (HasSerializationAttributes(member) || memberType.IsByRefLike || memberType.IsPointer) return false;
        return members.TryAdd(member.Name, new JsonMember(member, memberType, writable, members.Count));
    }

    private static bool HasSerializationAttributes(MemberInfo member) =>
        member.CustomAttributes.Any(a => a.AttributeType.Namespace == SerializationNamespace || a.AttributeType == typeof(RequiredMemberAttribute));

    private static bool IsFramework(Type type)
    {
        var name = type.Assembly.GetName().Name ?? "";
        return type.Assembly == typeof(object).Assembly || name.StartsWith("System", StringComparison.Ordinal)
            || name.StartsWith("Microsoft", StringComparison.Ordinal);
    }
}
