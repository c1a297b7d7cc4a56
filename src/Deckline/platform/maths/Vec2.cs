/*
 * Provides componentwise arithmetic, length and blending for pairs of floats, each operation
 * returning a new value.
 */
namespace Deckline.Platform.Maths;

/// <summary>Two floats: a screen point in pixels, a UI offset, or a board pitch.</summary>
public readonly record struct Vec2(float x, float y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.x * k, a.y * k);
    public static Vec2 operator *(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Floats do not throw on a zero k; the components become infinite or NaN.
    /// </summary>
    public static Vec2 operator /(Vec2 a, float k) => new(a.x / k, a.y / k);

    public float Length => MathF.Sqrt(x * x + y * y);
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;
    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;
    /// <summary>
    /// Not clamped: from 2 to 6, t = 1.5 gives 8.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => a + (b - a) * t;

    /// <summary>
    /// Lets a Vec2 stand where a Vec3 is expected, at z = 0; Vec3.xy goes back and drops z.
    /// </summary>
    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0);
}
