/*
 * Choices for TextLabel.Align, which starts at Center and raises Version when changed.
 */
namespace Deckline.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
