/*
 * Finds the nearest box a ray hits by testing the scene's components one by one, keeping the
 * closest distance so far.
 */
namespace Deckline.Platform.Physics;

public readonly record struct RaycastHit(SceneObject Object);

/// <summary>Ray casts against the scene's enabled box colliders.</summary>
public static class Physics
{
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var found = false;
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider box || !box.IsActiveAndEnabled) continue;
            // Layer n is bit n, as in Layers.GetMask: layer 2 passes only if the mask contains 4.
            if ((layerMask & (1 << box.Owner.Layer)) == 0) continue;
            // A hit at exactly maxDistance counts; of two at equal distance, the earlier component
            // wins.
            if (!box.Intersect(ray, out var d) || d > maxDistance || d >= best) continue;
            best = d;
            hit = new RaycastHit(box.Owner);
            found = true;
        }
        return found;
    }
}
