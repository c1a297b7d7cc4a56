namespace Deckline.Platform.Data.Converters;

/// <summary>{"x":..., "y":..., "z":...}, whole numbers.</summary>
internal sealed class Int3JsonConverter() : VectorJsonConverter<Int3>(
    3, integers: true, v => new Int3((int)v[0], (int)v[1], (int)v[2]),
    (p, i) => i switch { 0 => p.x, 1 => p.y, _ => p.z });
