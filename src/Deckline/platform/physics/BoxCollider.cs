/*
 * Tests a ray against a rotated box by turning the ray into the box's axes, then clipping it
 * against three pairs of faces. Slab narrows one shared interval, tMin..tMax, axis by axis, and an
 * empty interval is a miss.
 */
using Deckline.Platform.Maths;

namespace Deckline.Platform.Physics;

/// <summary>A box that ray casts hit, in its object's local space; off while disabled.</summary>
public sealed class BoxCollider : Component
{
    public Vec3 Center { get; set; }
    public Vec3 Size { get; set; } = Vec3.One;

    /// <summary>Distance along the ray to the box, if it is hit.</summary>
    public bool Intersect(Ray ray, out float distance)
    {
        var t = Transform;
        var inv = t.Rotation.Inverse;
        var scale = t.LossyScale;
        var half = Vec3.Scale(Size, scale) * 0.5f;
        var center = t.Position + t.Rotation.Rotate(Vec3.Scale(Center, scale));
        // Only the rotation is undone; scale is already in half and center, so distances still
        // count along the world ray.
        var o = inv.Rotate(ray.Origin - center);
        var d = inv.Rotate(ray.Direction);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        // Abs keeps a negative scale from turning the interval inside out.
        if (!Slab(o.x, d.x, MathF.Abs(half.x), ref tMin, ref tMax) ||
            !Slab(o.y, d.y, MathF.Abs(half.y), ref tMin, ref tMax) ||
            !Slab(o.z, d.z, MathF.Abs(half.z), ref tMin, ref tMax))
        {
            distance = 0f;
            return false;
        }
        // From inside the box tMin is negative, so the exit distance is given; a box wholly behind
        // has tMax below 0 and misses.
        distance = tMin >= 0f ? tMin : tMax;
        return tMax >= 0f;
    }

    private static bool Slab(float origin, float dir, float half, ref float tMin, ref float tMax)
    {
        // A ray parallel to these faces never crosses them, so it passes only if it starts between
        // them.
        if (MathF.Abs(dir) < 1e-12f) return origin >= -half && origin <= half;
        var t1 = (-half - origin) / dir;
        var t2 = (half - origin) / dir;
        // A negative dir meets the far face first: origin 5, dir -1, half 1 gives 6 and 4, swapped
        // to 4..6.
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
