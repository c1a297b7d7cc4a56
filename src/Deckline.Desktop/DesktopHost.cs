using System.Diagnostics;
using Deckline.Flow;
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
    private readonly IKeyValueStore _store;
    private readonly SceneRenderer _renderer = new();
    private AutoPlayer? _autoPlayer;

    public DesktopHost(DesktopOptions options, IKeyValueStore store)
    {
        _options = options;
        _store = store;
    }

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
            var scripted = _options.Autoplay ? new ScriptedPointer() : null;
            IPointerSource pointer = scripted != null ? scripted : new MousePointerSource();
            var game = GameStartup.Create(_store, pointer, DesktopWindow.RenderWidth, DesktopWindow.RenderHeight, _options.Dev,
                Console.Error, out var levels);
            if (game == null) return 1;
            Game = game;
            if (scripted != null) _autoPlayer = new AutoPlayer(game, scripted, _options.Levels ?? levels, Console.WriteLine);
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
            _autoPlayer?.BeforeFrame();
            game.Step(Math.Clamp(dt, 0f, MaxFrameSeconds));
            if (game.TargetFrameRate != frameRate)
            {
                frameRate = Math.Max(1, game.TargetFrameRate);
                Raylib.SetTargetFPS(frameRate);
            }

            frames++;
            var lastFrame = (_options.Frames is { } limit && frames >= limit) || _autoPlayer is { Done: true };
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
        if (_autoPlayer is { Failure: { } failure })
        {
            Console.Error.WriteLine("deckline: autoplay stopped: " + failure);
            return 1;
        }
        if (screenshotSaved) return 0;
        Console.Error.WriteLine($"deckline: could not write the screenshot to {_options.ScreenshotPath}");
        return 1;
    }
}
