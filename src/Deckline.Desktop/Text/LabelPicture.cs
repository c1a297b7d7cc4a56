using Deckline.Desktop.Atlases;

namespace Deckline.Desktop.Text;

/// <summary>
/// A label's text as painted in the atlas. For screen labels the picture is the text's own size and its middle
/// goes on the middle of the text block; for world labels the picture is the part of the label's box its text
/// covers, and <see cref="OffsetX"/>, <see cref="OffsetY"/> say where its middle is from the box's.
/// </summary>
internal struct LabelPicture
{
    public AtlasRegion Region;

    /// <summary>For world labels: the picture's middle from the box's middle, in picture pixels (y down).</summary>
    public float OffsetX, OffsetY;

    /// <summary>Transparent pixels left of the first glyph column the alignment measures from.</summary>
    public int Pad;
}
