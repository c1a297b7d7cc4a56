using System.Text.Json;
using System.Text.Json.Serialization;
using Deckline.Board;
using Deckline.Flow.Levels;
using Deckline.Incrementals;
using Deckline.Platform.Data.Converters;
using Deckline.Toolkit.Input;
using Deckline.UI;

namespace Deckline.Flow;

/// <summary>The JSON types of the components' layer (board, flow, UI, upgrades, toolkit), generated at build time.</summary>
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
[JsonSerializable(typeof(DailyRecipes))]
[JsonSerializable(typeof(CampaignBlocks))]
[JsonSerializable(typeof(EndlessRecipe))]
[JsonSerializable(typeof(IncrementalData))]
// scene values
[JsonSerializable(typeof(Dictionary<string, UiPlacement>))]
// the members designer values set on components
[JsonSerializable(typeof(InputController.PositionType))]
internal sealed partial class ComponentJsonContext : JsonSerializerContext;
