using System.Text.Json.Serialization;

namespace Deckline.Platform;

/// <summary>
/// The converters of the game's own value types. They keep no state, so one set serves every options object.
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
