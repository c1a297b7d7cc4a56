using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Deckline.Platform.Data.Converters;

namespace Deckline.Platform.Data;

/// <summary>
/// The game's JSON: public fields and properties under their declared names, enums as numbers,
/// the math value types as small objects. Reading accepts comments and trailing commas.
/// </summary>
public static class Json
{
    /// <summary>The generated metadata of the game's JSON types, every layer's (<see cref="JsonTypeLayers"/>).</summary>
    public static JsonTypeLayers Types { get; } = new(PlatformJsonContext.Default);

    private static readonly JsonSerializerOptions s_indented = Create(indented: true, strict: false);

    /// <summary>Compact, tolerant options: unknown members are skipped, so older saves still read.</summary>
    public static JsonSerializerOptions Options { get; } = Create(indented: false, strict: false);

    /// <summary>For designer data: an unknown member or a null in a non-nullable member is an error.</summary>
    public static JsonSerializerOptions StrictOptions { get; } = Create(indented: false, strict: true);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, TypeInfo<T>(indented ? s_indented : Options));

    public static T Deserialize<T>(string json) => Read<T>(json, Options);

    /// <summary>As <see cref="Deserialize{T}"/>, with <see cref="StrictOptions"/>.</summary>
    public static T DeserializeStrict<T>(string json) => Read<T>(json, StrictOptions);

    private static T Read<T>(string json, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize(json, TypeInfo<T>(options)) ?? throw new JsonException("expected a value, found null", "$", 0, 0);

    /// <summary>The metadata of <typeparamref name="T"/> in these options; a type no layer lists fails here.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    private static JsonSerializerOptions Create(bool indented, bool strict)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            WriteIndented = indented,
            NewLine = "\n",
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // our JSON never lands in a web page, so keep accents and quotes readable for designers
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = Resolver(),
        };
        if (strict)
        {
            options.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
            options.RespectNullableAnnotations = true;
            options.RespectRequiredConstructorParameters = true;
            options.AllowDuplicateProperties = false;
        }
        foreach (var converter in GameJsonConverters.All) options.Converters.Add(converter);
        options.MakeReadOnly();
        return options;
    }

    // reflection only backs the generated code where it is on (the tests); the game turns it off, and with it this branch
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only with the serializer's reflection on, which the game's builds turn off.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reached only with the serializer's reflection on, which the game's builds turn off.")]
    private static IJsonTypeInfoResolver Resolver() =>
        JsonSerializer.IsReflectionEnabledByDefault
            ? JsonTypeInfoResolver.Combine(Types, new DefaultJsonTypeInfoResolver())
            : Types;
}
