namespace Deckline.Flow.Scene;

/// <summary>Where a UI element sits in its parent: anchors, pivot, position and size in canvas units, and its font size.</summary>
public sealed class UiPlacement
{
    public float[]? anchor { get; set; }
    public float[]? anchorMin { get; set; }
    public float[]? anchorMax { get; set; }
    public float[]? pivot { get; set; }
    public float[]? pos { get; set; }
    public float[]? size { get; set; }
    public float font { get; set; } = 24;
}
