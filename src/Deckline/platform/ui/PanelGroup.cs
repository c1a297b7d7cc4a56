namespace Deckline.Platform;

/// <summary>Opacity, interactability and ray blocking applied to everything under a panel.</summary>
public sealed class PanelGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRays { get; set; } = true;
}
