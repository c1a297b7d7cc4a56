using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Platform.Audio;
using Deckline.Platform.Data.Converters;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.Rules.Levels;

namespace Deckline.Platform.Data;

/// <summary>
/// The platform's JSON types and the rules' level files, with their metadata generated at build time instead of
/// found by reflection, which the game turns off. The layers above list their own types in contexts of their own
/// (<see cref="JsonTypeLayers"/>).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters =
    [
        typeof(Vec2JsonConverter), typeof(Vec3JsonConverter), typeof(Int2JsonConverter), typeof(Int3JsonConverter),
        typeof(RgbaJsonConverter), typeof(EaseCurveJsonConverter), typeof(SpriteJsonConverter),
    ])]
// designer files
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(CueTableFile))]
// scene values, by section and by key
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(Int2))]
[JsonSerializable(typeof(Vec2))]
[JsonSerializable(typeof(Vec3))]
[JsonSerializable(typeof(Rgba))]
[JsonSerializable(typeof(Dictionary<string, float>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, Rgba>))]
// the members designer values set on components
[JsonSerializable(typeof(Int3))]
[JsonSerializable(typeof(EaseCurve))]
[JsonSerializable(typeof(Sprite))]
[JsonSerializable(typeof(List<float>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<Int2>))]
[JsonSerializable(typeof(List<Vec2>))]
[JsonSerializable(typeof(List<Rgba>))]
[JsonSerializable(typeof(List<Sprite>))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext;
