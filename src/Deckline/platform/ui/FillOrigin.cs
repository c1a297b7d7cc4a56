namespace Deckline.Platform.UI;

/// <summary>
/// Where a fill starts: for a horizontal fill Start is the left edge, for a vertical one the bottom,
/// for a radial one the top, sweeping clockwise; End is the opposite (right, top, counter-clockwise).
/// </summary>
public enum FillOrigin
{
    Start,
    End,
}
