using Deckline.Platform.Audio;
using Deckline.Platform.Data;
using Deckline.Platform.Visual;

namespace Deckline.Platform;

/// <summary>
/// Runs the frame loop and owns the services the game reaches: clock, pointer, screen, store, resources, random.
/// The headless host and the desktop window differ only in their clock step, pointer source and renderer.
/// </summary>
public sealed class GameHost
{
    [ThreadStatic] private static GameHost? s_current;
    private string? _pendingScene;

    public GameHost(IKeyValueStore store, IPointerSource pointerSource, int screenWidth = 540, int screenHeight = 960,
        ResourceCatalogue? resources = null)
    {
        Store = store;
        Resources = resources ?? new ResourceCatalogue(AssetsFolder.Root);
        PointerSource = pointerSource;
        Screen = new Screen(screenWidth, screenHeight);
        Settings = new GameSettings(new MemoryKeyValueStore());
        Sound = new SoundBoard(Settings);
    }

    /// <summary>
    /// The host whose frame or scene load runs on this thread; scene singletons look up the loaded scene through it.
    /// Set by <see cref="LoadSceneNow"/> and <see cref="Step"/> only: a host's scene loads and frames all run on one
    /// thread (the desktop's main thread; a test's own thread), and nothing else touches its scene.
    /// </summary>
    public static GameHost? Current => s_current;

    public Clock Clock { get; } = new();
    public Pointer Pointer { get; } = new();
    public Keyboard Keyboard { get; } = new();

    /// <summary>The pad's buttons as keys; fed from <see cref="GamepadSource"/> when there is one.</summary>
    public Gamepad Gamepad { get; } = new();

    /// <summary>Where the pad's state comes from: the desktop's pads, a test's script, or none.</summary>
    public IGamepadSource? GamepadSource { get; set; }
    public Screen Screen { get; }
    public SharedRandom Random { get; } = new();
    public RenderStats Rendering { get; } = new();

    /// <summary>Today's date on this machine; tests set another.</summary>
    public Func<DateOnly> Today { get; set; } = static () => DateOnly.FromDateTime(DateTime.Now);
    public SceneCatalogue Scenes { get; } = new();
    public IKeyValueStore Store { get; set; }
    public ResourceCatalogue Resources { get; }
    public IPointerSource PointerSource { get; set; }
    public Scene? Scene { get; private set; }

    /// <summary>Volume, mute and fullscreen; the desktop swaps in a store kept on disk before the scene loads.</summary>
    public GameSettings Settings { get; private set; }

    public SoundBoard Sound { get; private set; }

    /// <summary>The player asked to leave the game; the desktop closes the window as its close button does.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Keeps the settings in this store from now on; the sound board follows them.</summary>
    public void UseSettings(IKeyValueStore store)
    {
        Settings = new GameSettings(store);
        Sound = new SoundBoard(Settings) { Cues = Sound.Cues, Output = Sound.Output };
    }

    /// <summary>Frames per second the game asks for; the desktop host honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>When set, components of a loading scene are created in an order shuffled by this generator.</summary>
    public Random? CreationShuffle { get; set; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>Replaces the loaded scene at the end of the current frame.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    /// <summary>Replaces the loaded scene right away; used at start-up, outside a frame.</summary>
    public Scene LoadSceneNow(string name)
    {
        s_current = this;
        _pendingScene = null;
        var build = Scenes.Get(name);
        Scene?.DestroyAll();
        var scene = new Scene(this);
        Scene = scene;
        scene.Load(build, CreationShuffle);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>One frame: time moves on by deltaSeconds, the pointer is sampled, the scene steps.</summary>
    public void Step(float deltaSeconds)
    {
        s_current = this;
        Clock.Advance(deltaSeconds);
        Pointer.Feed(PointerSource.Sample());
        if (GamepadSource != null) Gamepad.Feed(GamepadSource.Sample(), Clock.Time, Keyboard);
        Keyboard.BeginFrame(Clock.Time);
        Scene?.RunFrame();
        if (_pendingScene != null) LoadSceneNow(_pendingScene);
    }

    /// <summary>
    /// The game time of the next change that needs no input: now while a scene load is pending, else the scene's
    /// next change or a held key's or pad direction's next repeat, whichever comes first.
    /// </summary>
    public double NextChangeAt() =>
        _pendingScene != null
            ? Clock.TimePrecise
            : Math.Min(Math.Min(Scene?.NextChangeAt() ?? double.PositiveInfinity, Keyboard.NextDownAt(Clock.TimePrecise)), Gamepad.NextDownAt());

    /// <summary>Runs frames of a fixed step until the condition holds or the cap is reached; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float step = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(step);
        }
        return condition();
    }

    public void RunFrames(int frames, float step = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(step);
    }
}
