using Deckline.Desktop.Atlases;
using Raylib_cs;

namespace Deckline.Desktop.Ui;

/// <summary>A rectangle of the UI in framebuffer pixels from the top left, with its texture part and colour.</summary>
internal struct UiQuad
{
    public float X0, Y0, X1, Y1;
    public UvRect Uv;
    public Color Color;
}
