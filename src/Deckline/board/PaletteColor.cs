using Deckline.Platform.Maths;

namespace Deckline.Board;

/// <summary>One colour of the card palette: its letter in level files, its colour and the symbol drawn with it.</summary>
public sealed class PaletteColor
{
    public string letter { get; set; } = "";
    public string name { get; set; } = "";
    public Rgba color { get; set; }
    public string symbol { get; set; } = "";
}
