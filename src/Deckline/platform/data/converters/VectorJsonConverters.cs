/*
 * Sets up a converter per vector type from a component count, a whole-number flag, a function
 * building the vector from indexed numbers and one reading a component by index. Both functions
 * must use the same order, x, y, z, or values swap on a round trip.
 */
using Deckline.Platform.Maths;

namespace Deckline.Platform.Data.Converters;

/// <summary>The converters of <see cref="Vec2"/>, <see cref="Vec3"/>, <see cref="Int2"/> and <see cref="Int3"/>.</summary>
internal static class VectorJsonConverters
{
    public static VectorJsonConverter<Vec2> Vec2() =>
        new(2, integers: false, v => new Vec2((float)v[0], (float)v[1]), (p, i) => i == 0 ? p.x : p.y);

    public static VectorJsonConverter<Vec3> Vec3() =>
        new(3, integers: false, v => new Vec3((float)v[0], (float)v[1], (float)v[2]), (p, i) => i switch { 0 => p.x, 1 => p.y, _ => p.z });

    public static VectorJsonConverter<Int2> Int2() =>
        new(2, integers: true, v => new Int2((int)v[0], (int)v[1]), (p, i) => i == 0 ? p.x : p.y);

    public static VectorJsonConverter<Int3> Int3() =>
        new(3, integers: true, v => new Int3((int)v[0], (int)v[1], (int)v[2]), (p, i) => i switch { 0 => p.x, 1 => p.y, _ => p.z });
}
