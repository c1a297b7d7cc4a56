/*
 * Sets a TextLabel's alignment, which starts as Center, not the zero value Left.
 */
namespace Deckline.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
