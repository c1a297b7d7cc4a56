using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>The one game window: its flags, its frame cap, and its framebuffer size.</summary>
public static class DesktopWindow
{
    public const string Title = "Deckline";

    /// <summary>Opens the window; false (and nothing open) when the display refused it.</summary>
    public static bool Open(int width, int height, int targetFrameRate)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // window flags only take effect when set before the window exists
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return false;
        // Esc belongs to the game (back, pause), not to quitting
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFrameRate);
        return true;
    }

    /// <summary>The drawable size in framebuffer pixels, which differs from the window size on high-DPI screens.</summary>
    public static int RenderWidth => Raylib.GetRenderWidth();
    public static int RenderHeight => Raylib.GetRenderHeight();

    public static void Close() => Raylib.CloseWindow();
}
