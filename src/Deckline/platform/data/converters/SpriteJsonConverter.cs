/*
 * Stores a sprite as a plain JSON string and checks the name against SpriteNames while reading, so
 * an unknown one fails at load as a JsonException that quotes it. Writing makes no such check.
 */
using Deckline.Platform.Maths;
using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Platform.Visual;

namespace Deckline.Platform.Data.Converters;

/// <summary>A sprite is written as its name; reading rejects a name the renderer does not paint.</summary>
internal sealed class SpriteJsonConverter : JsonConverter<Sprite>
{
    public override Sprite Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    private static Sprite ReadValue(ref Utf8JsonReader reader)
    {
        // Comes before GetString, which returns null for a JSON null and throws for tokens such as
        // numbers.
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected a sprite name, found {reader.TokenType}");
        var name = reader.GetString()!;
        if (!SpriteNames.IsKnown(name)) throw new JsonException($"unknown sprite \"{name}\"");
        return new Sprite(name);
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
