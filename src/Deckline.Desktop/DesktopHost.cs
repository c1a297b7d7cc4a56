using System.Diagnostics;
using Deckline.Flow;
using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The desktop frame loop: real time drives the game host's clock, the mouse and keyboard drive its input, and
/// the scene is drawn after each step. Ends when the window closes or after the frames asked for; the window's
/// placement is remembered in the data folder.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this much, so motion does not jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private SceneRenderer _renderer = new();
    private AutoPlayer? _autoPlayer;

    /// <summary>A session keeping its progress (and the window's placement) in the data folder.</summary>
    public DesktopHost(DesktopOptions options, string dataFolder)
    {
        _options = options;
        _dataFolder = dataFolder;
    }

    /// <summary>The game host; it exists once <see cref="Run"/> has opened the window.</summary>
    public GameHost? Game { get; private set; }

    public SceneRenderer Renderer => _renderer;

    /// <summary>Opens the window and runs until it closes; the process exit code.</summary>
    public int Run()
    {
        var remembered = WindowPlacementFile.Load(_dataFolder);
        var width = _options.RequestedWidth ?? remembered?.Width ?? _options.Width;
        var height = _options.RequestedHeight ?? remembered?.Height ?? _options.Height;
        var scripted = _options.Autoplay ? new ScriptedPointer() : null;
        IPointerSource pointer = scripted != null ? scripted : new MousePointerSource();
        // the game and the font are found on worker threads while the window opens
        var load = GameLoad.Start(() => FileKeyValueStore.Open(_dataFolder), pointer, width, height, _options.Dev);
        var renderer = SceneRenderer.CreateStandardInBackground(width, height);

        if (!DesktopWindow.Open(width, height, vsync: true))
        {
            Console.Error.WriteLine("deckline: the display refused to open a window");
            return 1;
        }
        try
        {
            if (remembered != null) DesktopWindow.MoveTo(remembered.X, remembered.Y, width);
            var fullscreen = _options.Mode == WindowMode.Fullscreen || (_options.Mode == WindowMode.Remembered && remembered is { Fullscreen: true });
            if (fullscreen) DesktopWindow.ToggleFullscreen();
            _renderer = renderer.GetAwaiter().GetResult();
            // the main thread would only wait for the game here: set up the renderer's GPU side meanwhile
            RendererWarmup.Draw(_renderer, DesktopWindow.RenderWidth, DesktopWindow.RenderHeight);
            var (game, levels) = load.Wait();
            if (game == null) return 1;
            Game = game;
            if (scripted != null) _autoPlayer = new AutoPlayer(game, scripted, _options.Levels ?? levels, Console.WriteLine, _options.Best);
            return Loop(game);
        }
        finally
        {
            Remember();
            Game?.Scene?.DestroyAll();
            _renderer.Unload();
            DesktopWindow.Close();
        }
    }

    private void Remember()
    {
        try
        {
            WindowPlacementFile.Save(_dataFolder, DesktopWindow.Placement());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remember the window's placement in {_dataFolder}: {e.Message}");
        }
    }

    private int Loop(GameHost game)
    {
        var frameRate = game.TargetFrameRate;
        Raylib.SetTargetFPS(frameRate);
        // the loader took the first frame's step
        var frames = 0;
        var stepped = true;
        var last = Stopwatch.GetTimestamp();
        var screenshotSaved = true;
        var probe = FirstFrameProbe.Mode != null;
        var fontsPrepared = false;

        while (!Raylib.WindowShouldClose())
        {
            var now = Stopwatch.GetTimestamp();
            var dt = frames == 0 ? 1f / frameRate : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) DesktopWindow.ToggleFullscreen();
            game.Screen.Resize(DesktopWindow.RenderWidth, DesktopWindow.RenderHeight);
            KeyboardFeed.Feed(game.Keyboard);
            if (!stepped)
            {
                _autoPlayer?.BeforeFrame();
                game.Step(Math.Clamp(dt, 0f, MaxFrameSeconds));
            }
            stepped = false;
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
            if (probe)
            {
                FirstFrameProbe.Report();
                return 0;
            }
            if (!fontsPrepared && game.Scene != null)
            {
                // after the first frame: sizes the coming frames will need, rasterised on a worker meanwhile
                fontsPrepared = true;
                _renderer.Kit?.Fonts.Prepare(FontWarmup.SizesIn(game.Scene));
            }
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
