using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Platform.Visual;

/// <summary>
/// A flat two-sided card in the world: its front is drawn from the images and labels under it, in the object's
/// x/y plane; seen from behind it shows the back. Renderers may keep the drawn front until <see cref="FrontVersion"/> changes.
/// </summary>
public sealed class CardVisual : Component
{
    public Vec2 Size { get; set; } = new(1f, 1.3f);
    public float CornerRadius { get; set; } = 0.12f;
    public Sprite? BackSprite { get; set; }
    public Rgba BackColor { get; set; } = new(0.2f, 0.25f, 0.4f);
    public Rgba BorderColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>Sum of the versions of what the front shows; changes whenever the face must be redrawn.</summary>
    public int FrontVersion
    {
        get
        {
            var v = 17;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++) v = v * 31 + VersionOf(children[i].Owner);
            return v;
        }
    }

    private static int VersionOf(SceneObject o)
    {
        var v = o.ActiveSelf ? 1 : 0;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TextLabel label) v = v * 31 + label.Version;
            else if (components[i] is Image image)
                v = v * 31 + (image.Enabled ? 1 : 2) + (image.Sprite?.GetHashCode() ?? 0) + image.Color.GetHashCode();
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) v = v * 31 + VersionOf(children[i].Owner);
        return v;
    }
}
