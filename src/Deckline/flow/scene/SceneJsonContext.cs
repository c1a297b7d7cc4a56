using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Flow.Scene.Line;
using Deckline.Platform.Data.Converters;

namespace Deckline.Flow.Scene;

/// <summary>The JSON types of the scenes' builders, generated at build time.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters =
    [
        typeof(Vec2JsonConverter), typeof(Vec3JsonConverter), typeof(Int2JsonConverter), typeof(Int3JsonConverter),
        typeof(RgbaJsonConverter), typeof(EaseCurveJsonConverter), typeof(SpriteJsonConverter),
    ])]
[JsonSerializable(typeof(LineValues))]
[JsonSerializable(typeof(List<LineValues>))]
internal sealed partial class SceneJsonContext : JsonSerializerContext;
