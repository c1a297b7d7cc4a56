using System.Numerics;
using Deckline.Desktop.Window;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>The one game window: its flags, its placement, fullscreen, and its framebuffer size.</summary>
public static class DesktopWindow
{
    public const string Title = "Deckline";
    // a window manager may let it be smaller: the game's picture is then letterboxed into it
    public const int MinWidth = Platform.Screen.MinWidth;
    public const int MinHeight = Platform.Screen.MinHeight;

    private static WindowPlacement? s_windowed;

    /// <summary>Opens the window; false (and nothing open) when the display refused it.</summary>
    public static bool Open(int width, int height, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // window flags only take effect when set before the window exists
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(width, MinWidth), Math.Max(height, MinHeight), Title);
        if (!Raylib.IsWindowReady()) return false;
        // Esc belongs to the game (back, pause), not to quitting
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        s_windowed = null;
        return true;
    }

    /// <summary>Moves the window where it was last time, if that place is still on a monitor.</summary>
    public static void MoveTo(int x, int y, int width)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int mx = (int)at.X, my = (int)at.Y, mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            // the title bar must be reachable: some of its width and its top on this monitor
            var overlap = Math.Min(x + width, mx + mw) - Math.Max(x, mx);
            if (overlap >= Math.Min(100, width) && y >= my && y < my + mh - 40)
            {
                Raylib.SetWindowPosition(x, y);
                return;
            }
        }
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless fullscreen on and off: no video mode change, so it is quick and keeps the desktop as it is.</summary>
    public static void ToggleFullscreen()
    {
        if (!IsFullscreen) s_windowed = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>What to remember on closing: the windowed placement, even while fullscreen.</summary>
    public static WindowPlacement Placement()
    {
        if (IsFullscreen && s_windowed != null) return s_windowed with { Fullscreen = true };
        return CurrentWindowed();
    }

    private static WindowPlacement CurrentWindowed()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>The drawable size in framebuffer pixels, which differs from the window size on high-DPI screens.</summary>
    public static int RenderWidth => Raylib.GetRenderWidth();
    public static int RenderHeight => Raylib.GetRenderHeight();

    public static void Close() => Raylib.CloseWindow();
}
