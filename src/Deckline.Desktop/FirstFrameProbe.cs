using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// For the benchmark's start-up figure: with the variable set, the program says so on stdout the moment its
/// first frame is on screen and quits; "empty" opens a bare window instead of the game, for comparison.
/// </summary>
public static class FirstFrameProbe
{
    public const string Variable = "DECKLINE_FIRST_FRAME_PROBE";
    public const string EmptyWindow = "empty";
    public const string Game = "game";
    public const string Line = "first frame on screen";

    public static string? Mode => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } v ? v : null;

    public static void Report()
    {
        Console.Out.WriteLine(Line);
        Console.Out.Flush();
    }

    /// <summary>A window that only clears, timed the same way as the game.</summary>
    public static int RunEmptyWindow(int width, int height)
    {
        if (!DesktopWindow.Open(width, height, vsync: true)) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToColor(SceneRenderer.NoCameraBackground));
        Raylib.EndDrawing();
        Report();
        DesktopWindow.Close();
        return 0;
    }
}
