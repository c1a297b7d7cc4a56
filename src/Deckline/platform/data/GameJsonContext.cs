using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Toolkit.Input;
using Deckline.Rules.Levels;
using Deckline.Platform.Audio;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Deckline.UI;
using Deckline.Flow.Scene.Line;
using Deckline.Board;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Incrementals;
using Deckline.Platform.Data.Converters;

namespace Deckline.Platform.Data;

/// <summary>
/// Every type the game reads from or writes to JSON, with its metadata generated at build time instead of found by
/// reflection; the game turns that reflection off. The serializer's generic code made for the game's value types
/// is still compiled as the game loads. <see cref="Json"/> adds the strict rules of designer data to these options.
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
[JsonSerializable(typeof(List<PaletteColor>))]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(DailyRecipes))]
[JsonSerializable(typeof(IncrementalData))]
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
[JsonSerializable(typeof(Dictionary<string, UiPlacement>))]
[JsonSerializable(typeof(List<LineValues>))]
// the members designer values set on components
[JsonSerializable(typeof(Int3))]
[JsonSerializable(typeof(EaseCurve))]
[JsonSerializable(typeof(Sprite))]
[JsonSerializable(typeof(InputController.PositionType))]
[JsonSerializable(typeof(List<float>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<Int2>))]
[JsonSerializable(typeof(List<Vec2>))]
[JsonSerializable(typeof(List<Rgba>))]
[JsonSerializable(typeof(List<Sprite>))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
