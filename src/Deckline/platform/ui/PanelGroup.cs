namespace Deckline.Platform.UI;

/// <summary>
/// Opacity, interactability and ray blocking applied to everything under a panel, the panel's own object included.
/// A disabled group has no effect.
/// </summary>
public sealed class PanelGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRays { get; set; } = true;

    /// <summary>The opacity a renderer applies to an object: the product of its groups' alphas, in 0..1.</summary>
    public static float UiAlpha(SceneObject target)
    {
        var alpha = 1f;
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is PanelGroup { Enabled: true } g) alpha *= Math.Clamp(g.Alpha, 0f, 1f);
        }
        return alpha;
    }

    /// <summary>Whether no group over the object turns interaction off.</summary>
    public static bool InteractableInHierarchy(SceneObject target)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is PanelGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    /// <summary>Whether a group on this very object lets rays through (and so everything under it).</summary>
    internal static bool LetsRaysThrough(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is PanelGroup { Enabled: true, BlocksRays: false }) return true;
        return false;
    }
}
