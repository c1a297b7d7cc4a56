using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
namespace Deckline.Platform.Data.Converters;

/// <summary>{"x":..., "y":...}, numbers.</summary>
internal sealed class Vec2JsonConverter() : VectorJsonConverter<Vec2>(
    2, integers: false, v => new Vec2((float)v[0], (float)v[1]),
    (p, i) => i == 0 ? p.x : p.y);
