using System.Diagnostics;
using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The desktop frame loop: real time drives the game host's clock, the mouse drives its pointer, and the
/// scene is drawn after each step. Ends when the window closes or after the frames asked for.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this much, so motion does not jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly DesktopOptions _options;
    private readonly SceneRenderer _renderer = new();

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>The game host; it exists once <see cref="Run"/> has opened the window.</summary>
    public GameHost? Game { get; private set; }

    public SceneRenderer Renderer => _renderer;

    /// <summary>Opens the window and runs until it closes; the process exit code.</summary>
    public int Run()
    {
        if (!DesktopWindow.Open(_options.Width, _options.Height, 60))
        {
            Console.Error.WriteLine("deckline: the display refused to open a window");
            return 1;
        }

        try
        {
            // the saved-progress store on _options.DataDirectory replaces this memory store once it exists
            var game = new GameHost(new MemoryKeyValueStore(), new MousePointerSource(),
                DesktopWindow.RenderWidth, DesktopWindow.RenderHeight);
            Game = game;
            game.Scenes.Register(EmptyScene.Name, EmptyScene.Build);
            game.LoadSceneNow(EmptyScene.Name);
            return Loop(game);
        }
        finally
        {
            Game?.Scene?.DestroyAll();
            _renderer.Unload();
            DesktopWindow.Close();
        }
    }

    private int Loop(GameHost game)
    {
        var frameRate = game.TargetFrameRate;
        Raylib.SetTargetFPS(frameRate);
        var frames = 0;
        var last = Stopwatch.GetTimestamp();
        var screenshotSaved = true;

        while (!Raylib.WindowShouldClose())
        {
            var now = Stopwatch.GetTimestamp();
            var dt = frames == 0 ? 1f / frameRate : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;

            game.Screen.Resize(DesktopWindow.RenderWidth, DesktopWindow.RenderHeight);
            game.Step(Math.Clamp(dt, 0f, MaxFrameSeconds));
            if (game.TargetFrameRate != frameRate)
            {
                frameRate = Math.Max(1, game.TargetFrameRate);
                Raylib.SetTargetFPS(frameRate);
            }

            frames++;
            var lastFrame = _options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            _renderer.Draw(game.Scene, game.Screen);
            if (lastFrame && _options.ScreenshotPath != null) screenshotSaved = Screenshot.Save(_options.ScreenshotPath);
            Raylib.EndDrawing();
            if (lastFrame) return Finish(screenshotSaved);
        }

        // closed by the user: the last presented frame cannot be read back, so draw it once more
        if (_options.ScreenshotPath != null)
        {
            Raylib.BeginDrawing();
            _renderer.Draw(game.Scene, game.Screen);
            screenshotSaved = Screenshot.Save(_options.ScreenshotPath);
            Raylib.EndDrawing();
        }
        return Finish(screenshotSaved);
    }

    private int Finish(bool screenshotSaved)
    {
        if (screenshotSaved) return 0;
        Console.Error.WriteLine($"deckline: could not write the screenshot to {_options.ScreenshotPath}");
        return 1;
    }
}
