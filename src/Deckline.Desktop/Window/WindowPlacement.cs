namespace Deckline.Desktop.Window;

/// <summary>Where the window was and how big, in window units, and whether it was fullscreen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
