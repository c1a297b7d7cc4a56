using System.Text.Json;
using System.Text.Json.Serialization;

namespace Deckline.Desktop.Window;

/// <summary>
/// The placement file's reading, generated at build time: it is read before the window opens, and reflection over
/// the type on the serializer's first use cost about 10 ms there.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(WindowPlacementJson))]
internal sealed partial class WindowPlacementJsonContext : JsonSerializerContext;
