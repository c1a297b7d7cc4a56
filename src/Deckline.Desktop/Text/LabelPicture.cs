using Deckline.Desktop.Atlases;

namespace Deckline.Desktop.Text;

/// <summary>
/// A label's text as painted in the atlas. For screen labels the picture is the text's own size and its middle
/// goes on the middle of the text block; for world labels the picture is the label's whole box.
/// </summary>
internal struct LabelPicture
{
    public AtlasRegion Region;

    /// <summary>Transparent pixels left of the first glyph column the alignment measures from.</summary>
    public int Pad;
}
