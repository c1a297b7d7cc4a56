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
