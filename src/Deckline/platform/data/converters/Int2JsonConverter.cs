namespace Deckline.Platform.Data.Converters;

/// <summary>{"x":..., "y":...}, whole numbers.</summary>
internal sealed class Int2JsonConverter() : VectorJsonConverter<Int2>(
    2, integers: true, v => new Int2((int)v[0], (int)v[1]),
    (p, i) => i == 0 ? p.x : p.y);
