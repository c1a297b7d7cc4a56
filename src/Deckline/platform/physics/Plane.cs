using Deckline.Platform.Maths;

namespace Deckline.Platform.Physics;

/// <summary>The points p with Dot(Normal, p) + Distance = 0.</summary>
public readonly record struct Plane(Vec3 Normal, float Distance)
{
    public static Plane Through(Vec3 normal, Vec3 point)
    {
        var n = normal.Normalized;
        return new Plane(n, -Vec3.Dot(n, point));
    }

    /// <summary>Where the ray meets the plane; false when parallel or behind the origin.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denom = Vec3.Dot(ray.Direction, Normal);
        var num = -Vec3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(denom) < 1e-9f)
        {
            enter = 0f;
            return false;
        }
        enter = num / denom;
        return enter > 0f;
    }
}
