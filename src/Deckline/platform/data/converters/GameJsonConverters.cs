using System.Text.Json.Serialization;
using Deckline.Platform.Maths;

namespace Deckline.Platform.Data.Converters;

/// <summary>
/// The converters of the game's own value types. The serializer's options and the generated context take
/// the same ones, so both read a value alike. They keep no state, so one set serves every options object.
/// </summary>
internal static class GameJsonConverters
{
    public static IReadOnlyList<JsonConverter> All { get; } =
    [
        new Vec2JsonConverter(),
        new Vec3JsonConverter(),
        new Int2JsonConverter(),
        new Int3JsonConverter(),
        new RgbaJsonConverter(),
        new EaseCurveJsonConverter(),
        new SpriteJsonConverter(),
    ];
}
