namespace Deckline.Desktop.Window;

/// <summary>window.json as written; a member left out stays null, and the file then gives no placement.</summary>
internal sealed class WindowPlacementJson
{
    public int? X { get; set; }
    public int? Y { get; set; }
    public int? Width { get; set; }
    public int? Height { get; set; }
    public bool Fullscreen { get; set; }
}
