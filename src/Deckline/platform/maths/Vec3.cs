/*
 * Provides the vector arithmetic that the rotations, planes and ray casts are built on. Operations
 * return new values, and Normalized and Distance both rest on Length.
 */
namespace Deckline.Platform.Maths;

/// <summary>Three floats: a world position, a scale, or Euler angles in degrees.</summary>
public readonly record struct Vec3(float x, float y, float z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);
    public static readonly Vec3 Right = new(1, 0, 0);
    public static readonly Vec3 Up = new(0, 1, 0);
    public static readonly Vec3 Forward = new(0, 0, 1);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    public static Vec3 operator *(Vec3 a, float k) => new(a.x * k, a.y * k, a.z * k);
    public static Vec3 operator *(float k, Vec3 a) => new(a.x * k, a.y * k, a.z * k);
    public static Vec3 operator /(Vec3 a, float k) => new(a.x / k, a.y / k, a.z / k);

    /// <summary>Component by component.</summary>
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public float Length => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// A vector too short to have a usable direction gives Zero instead of a division by nearly
    /// nothing. Callers must allow for that: the result has length 1 or 0.
    /// </summary>
    public Vec3 Normalized => Length > 1e-12f ? this / Length : Zero;

    public static float Dot(Vec3 a, Vec3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Order matters, since swapping a and b flips the sign: Right x Up is (0, 0, 1), Forward,
    /// while Up x Right is (0, 0, -1). Quat.Rotate relies on this order.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * t;

    public Vec2 xy => new(x, y);

    // The generated text would print Normalized, itself a Vec3, and never end.
    public override string ToString() => $"({x}, {y}, {z})";
}
