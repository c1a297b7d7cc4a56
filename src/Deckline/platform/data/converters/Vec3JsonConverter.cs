using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
namespace Deckline.Platform.Data.Converters;

/// <summary>{"x":..., "y":..., "z":...}, numbers.</summary>
internal sealed class Vec3JsonConverter() : VectorJsonConverter<Vec3>(
    3, integers: false, v => new Vec3((float)v[0], (float)v[1], (float)v[2]),
    (p, i) => i switch { 0 => p.x, 1 => p.y, _ => p.z });
