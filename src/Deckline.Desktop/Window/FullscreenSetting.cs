using Deckline.Platform;

namespace Deckline.Desktop.Window;

/// <summary>The window follows the player's fullscreen setting, whether it was changed by F11 or by the pause menu.</summary>
internal static class FullscreenSetting
{
    /// <summary>Fullscreen at start-up: a flag wins, else the setting, else how the window was last closed.</summary>
    public static bool AtStart(WindowMode mode, GameSettings settings, WindowPlacement? remembered) => mode switch
    {
        WindowMode.Fullscreen => true,
        WindowMode.Windowed => false,
        _ => settings.HasFullscreen ? settings.Fullscreen : remembered is { Fullscreen: true },
    };

    /// <summary>Once a frame, before the game's step; the F11 press comes from the keyboard's queue.</summary>
    public static void Follow(GameSettings settings, bool f11Pressed)
    {
        if (f11Pressed) settings.Fullscreen = !DesktopWindow.IsFullscreen;
        if (settings.Fullscreen != DesktopWindow.IsFullscreen) DesktopWindow.ToggleFullscreen();
    }
}
