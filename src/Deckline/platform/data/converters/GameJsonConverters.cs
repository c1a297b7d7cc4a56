using System.Text.Json.Serialization;
using Deckline.Platform.Maths;

namespace Deckline.Platform.Data.Converters;

/// <summary>
/// The converters of the game's own value types. The serializer's options and <see cref="JsonElementReader"/> take
/// the same ones, so both read a value alike. They keep no state, so one set serves every options object.
/// </summary>
internal static class GameJsonConverters
{
    public static IReadOnlyList<JsonConverter> All { get; } =
    [
        VectorJsonConverters.Vec2(),
        VectorJsonConverters.Vec3(),
        VectorJsonConverters.Int2(),
        VectorJsonConverters.Int3(),
        new RgbaJsonConverter(),
        new EaseCurveJsonConverter(),
        new SpriteJsonConverter(),
    ];
}
