namespace Deckline.Platform.UI;

/// <summary>How an image shows only part of itself for a fill amount below 1.</summary>
public enum ImageFill
{
    None,
    Horizontal,
    Vertical,
}
