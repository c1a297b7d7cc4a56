using System.Diagnostics;
using Deckline.Desktop.Audio;
using Deckline.Desktop.Window;
using Deckline.Flow;
using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The desktop frame loop: real time drives the game host's clock, the mouse and keyboard drive its input, and
/// the scene is drawn after each step; while nothing changes on its own and no input comes, it rests instead of
/// drawing. Ends when the window closes, on "quit", or after the frames asked for; the window's placement is
/// remembered in the data folder.
/// <para>
/// Start-up, in this order, is the one place it is written down:
/// 1. <see cref="Program"/> reads the command line and looks for a display's variables (<see cref="DisplayCheck"/>).
/// 2. On X11 the window's input method is given an empty compose table (<see cref="ComposeTable"/>), before any
///    thread of ours starts.
/// 3. A worker (<see cref="StartupWorker"/>) connects to the display, to see that it answers
///    (<see cref="DisplayProbe"/>), then opens the X connection that counts clicks (<see cref="X11ButtonWatch"/>),
///    sets up the close signals (<see cref="CloseSignals"/>), finds and reads the font, builds the renderer and
///    paints once through its caches (<see cref="ArtWarmup"/>). Meanwhile the main thread reads the
///    window's remembered placement, for its size (<see cref="WindowPlacementFile"/>, through its own small JSON
///    context).
/// 4. Once the display has answered (nothing is read or written in the data folder before that but the
///    placement), the main thread starts the game's load on a second worker (<see cref="GameLoad"/>: settings,
///    designer data read straight from the parsed files, saved progress, the scene; the sound cues and the levels
///    on threads of their own meanwhile).
/// 5. Meanwhile the main thread opens the window, which takes about as long as the game's load.
/// 6. The main thread makes the atlas texture (a small one: the full one comes with the second frame), waits for
///    the workers and sets fullscreen, then the frame loop draws the first frame, shown as soon as it is drawn;
///    after it, the sound device opens, the level of the day starts being made (held back during the load:
///    <see cref="DailyAhead"/>) and a worker rasterises the font sizes the scene's labels use.
/// The game's code is compiled ahead of time by the build (Directory.Build.targets): what is still compiled on the
/// way is the framework's generic code made for the game's types.
/// </para>
/// <para>
/// Threads: the main thread owns the window and runs every frame, and every scene load after start-up. The game's
/// scene is built on the loader's worker, which has finished before the main thread touches the scene, so scene
/// code never runs on two threads at once. Other workers never touch the scene: the art warm-up, the click watch,
/// font sizes, and the --events stdin reader.
/// </para>
/// </summary>
public sealed class DesktopHost
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this much, so motion does not jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private SceneRenderer _renderer = new();
    private AutoPlayer? _autoPlayer;
    private CloseSignals? _signals;
    private DesktopAudio? _audio;
    private Task<X11ButtonWatch?> _clickWatch = Task.FromResult<X11ButtonWatch?>(null);
    private X11ButtonWatch? _exposures;
    private bool _exposedAtRest;
    private DailyAhead? _dailyAhead;
    private static readonly RaylibGamepad s_gamepad = new();

    /// <summary>The pads the window reads; a rest wakes when one changes.</summary>
    internal static RaylibGamepad Gamepad => s_gamepad;

    /// <summary>A session keeping its progress (and the window's placement) in the data folder.</summary>
    public DesktopHost(DesktopOptions options, string dataFolder)
    {
        _options = options;
        _dataFolder = dataFolder;
    }

    /// <summary>The game host; it exists once <see cref="Run"/> has opened the window.</summary>
    public GameHost? Game { get; private set; }

    /// <summary>Opens the window and runs until it closes; the process exit code.</summary>
    public int Run()
    {
        ComposeTable.SkipUnlessChosen();
        var scripted = _options.Autoplay ? new ScriptedPointer() : null;
        var startup = StartupWorker.Start(watchClicks: scripted == null);
        var remembered = WindowPlacementFile.Load(_dataFolder);
        var width = _options.RequestedWidth ?? remembered?.Width ?? _options.Width;
        var height = _options.RequestedHeight ?? remembered?.Height ?? _options.Height;
        if (startup.WaitForDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        _clickWatch = startup.ClickWatch;
        IPointerSource pointer = scripted ?? (IPointerSource)new MousePointerSource(startup.ClickWatch);
        // the game is built on a worker while the window opens, the longest of the start's works
        // a returning player starts on the home screen, unless the autoplayer plays, the player asked to go on at once or
        // the editor opens
        var home = !_options.Autoplay && !_options.Continue && !_options.Edit;
        _dailyAhead = DailyAhead.Hold();
        var load = GameLoad.Start(_dataFolder, pointer, width, height, _options.Dev, _options.Events, _options.Scene, home,
            (_options.Edit, _options.EditFile));

        if (!DesktopWindow.Open(width, height, vsync: true))
        {
            Console.Error.WriteLine("deckline: the display refused to open a window");
            startup.WaitForSignals()?.Dispose();
            return 1;
        }
        _signals = startup.WaitForSignals();
        try
        {
            if (remembered != null) DesktopWindow.MoveTo(remembered.X, remembered.Y, width);
            WindowIcon.Set();
            _renderer = startup.WaitForArt()!;
            // the atlas's texture needs only the window: made while the loader may still be at work
            _renderer.Kit?.Atlas.Create();
            var (game, levels, events, settings) = load.Wait();
            if (game == null) return 1;
            Game = game;
            game.GamepadSource = s_gamepad;
            // the mouse is in window pixels; a letterboxed picture has pixels of its own
            if (scripted == null) game.PointerSource = new WindowPointer(game.PointerSource, game.Screen);
            var fullscreen = FullscreenSetting.AtStart(_options.Mode, new GameSettings(settings), remembered);
            if (fullscreen) DesktopWindow.ToggleFullscreen();
            game.Settings.Fullscreen = fullscreen;
            if (scripted != null) _autoPlayer = new AutoPlayer(game, scripted, _options.Levels ?? levels, Console.WriteLine, _options.Best);
            using (events) return Loop(game, events);
        }
        finally
        {
            Remember();
            Game?.Scene?.DestroyAll();
            _renderer.Unload();
            _audio?.Dispose();
            DesktopWindow.Close();
            _signals?.Dispose();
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

    private int Loop(GameHost game, EventSession? events)
    {
        var frameRate = game.TargetFrameRate;
        // a run that counts frames, or plays by itself, never rests
        var mayRest = _options.Frames == null && _autoPlayer == null;
        var frames = 0;
        var last = Stopwatch.GetTimestamp();
        var rested = 0.0;
        var screenshotSaved = true;
        var fontsPrepared = false;

        while (!Raylib.WindowShouldClose() && _signals?.Requested != true && !game.QuitRequested)
        {
            events?.BeginFrame();
            if (events is { QuitAsked: true }) break;
            var now = Stopwatch.GetTimestamp();
            var elapsed = frames == 0 ? 1.0 / frameRate : Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            // a rest is known to be still, so all of it counts; a stall beyond it is cut short so motion does not jump
            var dt = (float)(Math.Clamp(elapsed - rested, 0.0, MaxFrameSeconds) + rested);
            rested = 0.0;

            FullscreenSetting.Follow(game.Settings, KeyboardFeed.Feed(game.Keyboard));
            game.Screen.Resize(DesktopWindow.RenderWidth, DesktopWindow.RenderHeight);
            _autoPlayer?.BeforeFrame();
            game.Step(dt);
            events?.AfterStep();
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
            if (events?.ShotDue is { } shot) events.AfterShot(Screenshot.Save(shot));
            Raylib.EndDrawing();
            if (_exposedAtRest)
            {
                _exposedAtRest = false;
                events?.Report("exposed");
            }
            if (frames == 1)
            {
                // paced from the moment the window opened, the first frame would have waited out a frame's time
                Raylib.SetTargetFPS(frameRate);
                events?.Report("first-frame");
                // the first frame does not wait for the sound device: cues raised before it is open are not heard anyway
                _audio = DesktopAudio.Start(game.Sound.Cues);
                game.Sound.Output = _audio;
                _dailyAhead?.Release(game);
                // the click watch's connection hears the window uncovered, which a rest has to draw again
                _exposures = mayRest ? _clickWatch.GetAwaiter().GetResult() : null;
                if (_exposures?.WatchExposures() == false) _exposures = null;
            }
            if (!fontsPrepared && game.Scene != null)
            {
                // after the first frame: sizes the coming frames will need, rasterised on a worker meanwhile
                fontsPrepared = true;
                _renderer.Kit?.Fonts.Prepare(FontWarmup.SizesIn(game.Scene));
            }
            if (lastFrame) return Finish(screenshotSaved);
            // a Quit pressed in this frame ends the loop at once: behind the pause menu nothing else would wake a rest
            if (mayRest && !game.QuitRequested && events is not { HasWork: true })
            {
                var ahead = game.NextChangeAt() - game.Clock.TimePrecise;
                if (ahead > 0 && !FrameRest.InputWaiting())
                {
                    events?.Report("rest");
                    rested = FrameRest.Wait(ahead, () => _signals?.Requested == true || events?.CommandWaiting() == true || ExposedAtRest());
                }
            }
        }

        // closed by the user (the window's button or Quit): the last presented frame cannot be read back, so draw it once more
        if (_options.ScreenshotPath != null)
        {
            Raylib.BeginDrawing();
            _renderer.Draw(game.Scene, game.Screen);
            screenshotSaved = Screenshot.Save(_options.ScreenshotPath);
            Raylib.EndDrawing();
        }
        return Finish(screenshotSaved);
    }

    private bool ExposedAtRest() => _exposedAtRest = _exposures?.TakeExposed() == true;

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
