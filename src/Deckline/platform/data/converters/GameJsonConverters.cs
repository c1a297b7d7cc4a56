using System.Text.Json.Serialization;
using Deckline.Platform.Data.Converters;

namespace Deckline.Platform;

/// <summary>
/// The converters of the game's own value types, as <see cref="Data.GameJsonContext"/> names them too. They keep no
/// state, so one set serves every options object.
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
