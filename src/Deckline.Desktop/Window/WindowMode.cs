namespace Deckline.Desktop.Window;

/// <summary>How the window opens: as it was last closed, or as the command line says.</summary>
public enum WindowMode
{
    Remembered,
    Windowed,
    Fullscreen,
}
