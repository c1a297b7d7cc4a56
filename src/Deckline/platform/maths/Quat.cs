namespace Deckline.Platform.Maths;

/// <summary>A rotation. Euler angles apply z, then x, then y, as the scene's tools report them.</summary>
public readonly record struct Quat(float x, float y, float z, float w)
{
    public static readonly Quat Identity = new(0, 0, 0, 1);

    public static Quat operator *(Quat a, Quat b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
        a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public Quat Inverse => new(-x, -y, -z, w);

    // The generated text would print Inverse, itself a Quat, and never end.
    public override string ToString() => $"({x}, {y}, {z}, {w})";

    public Vec3 Rotate(Vec3 v)
    {
        // v' = v + 2w(q x v) + 2 q x (q x v)
        var q = new Vec3(x, y, z);
        var t = Vec3.Cross(q, v) * 2f;
        return v + t * w + Vec3.Cross(q, t);
    }

    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        var half = degrees * (MathF.PI / 180f) * 0.5f;
        var n = axis.Normalized * MathF.Sin(half);
        return new Quat(n.x, n.y, n.z, MathF.Cos(half));
    }

    public static Quat FromEuler(Vec3 degrees) =>
        AngleAxis(degrees.y, Vec3.Up) * AngleAxis(degrees.x, Vec3.Right) * AngleAxis(degrees.z, Vec3.Forward);

    /// <summary>Euler angles in degrees, each in 0..360.</summary>
    public Vec3 ToEuler()
    {
        var sinX = Math.Clamp(2f * (w * x - y * z), -1f, 1f);
        float ex, ey, ez;
        ex = MathF.Asin(sinX);
        if (MathF.Abs(sinX) < 0.99999f)
        {
            ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        else
        {
            ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            ez = 0f;
        }
        const float ToDeg = 180f / MathF.PI;
        return new Vec3(Wrap360(ex * ToDeg), Wrap360(ey * ToDeg), Wrap360(ez * ToDeg));
    }

    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        // snap values that round to a full turn back to 0
        return d >= 359.9995f ? 0f : d;
    }
}
