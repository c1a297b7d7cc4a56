using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Deckline.Platform.Data;

/// <summary>
/// The generated JSON metadata of every layer, asked in turn: the platform's context first, then the ones the layers
/// above add as the game's assembly loads (they name types the platform may not). Read from any thread.
/// </summary>
public sealed class JsonTypeLayers : IJsonTypeInfoResolver
{
    private IJsonTypeInfoResolver[] _contexts;

    public JsonTypeLayers(IJsonTypeInfoResolver first) => _contexts = [first];

    /// <summary>Adds a layer's context; before anything reads JSON, since the options remember what they found.</summary>
    public void Add(IJsonTypeInfoResolver context) => Volatile.Write(ref _contexts, [.. _contexts, context]);

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var context in Volatile.Read(ref _contexts))
            if (context.GetTypeInfo(type, options) is { } info) return info;
        return null;
    }
}
