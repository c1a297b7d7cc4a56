using Deckline.Platform;
using Raylib_cs;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Desktop;

/// <summary>
/// Draws the loaded scene each frame: first every layer prepares (paints what is new into the atlas), then the
/// screen is cleared with the camera's background, the world layers draw through the camera in 3D, and the
/// screen layers draw over it. It knows primitives only, never the game's rules.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>The clear colour of a scene without a camera.</summary>
    public static readonly Rgba NoCameraBackground = new(0.05f, 0.05f, 0.06f);

    private readonly List<IWorldLayer> _worldLayers = new();
    private readonly List<IScreenLayer> _screenLayers = new();
    private readonly RenderKit? _kit;

    /// <summary>A renderer with no layers: it only clears.</summary>
    public SceneRenderer() { }

    private SceneRenderer(RenderKit kit)
    {
        _kit = kit;
        _worldLayers.Add(new WorldRenderer(kit));
        _screenLayers.Add(new UiRenderer(kit));
    }

    /// <summary>The game's renderer: cards, images, particles and meshes in the world, then every canvas.</summary>
    public static SceneRenderer CreateStandard(string? fontPath) => CreateStandard(new FontLibrary(fontPath));

    internal static SceneRenderer CreateStandard(FontLibrary fonts) => new(new RenderKit(fonts));

    internal RenderKit? Kit => _kit;

    public void AddWorldLayer(IWorldLayer layer) => _worldLayers.Add(layer);
    public void AddScreenLayer(IScreenLayer layer) => _screenLayers.Add(layer);

    /// <summary>Draws between BeginDrawing and EndDrawing; a missing scene just clears.</summary>
    public void Draw(Scene? scene, Screen screen)
    {
        var camera = scene?.FindFirst<Camera>();
        _kit?.Atlas.Create();
        if (scene != null) Prepare(scene, camera, screen);
        Raylib.ClearBackground(RaylibConvert.ToColor(camera?.Background ?? NoCameraBackground));
        if (scene == null) return;

        if (camera != null && _worldLayers.Count > 0)
        {
            // Raylib reads the clip planes when the 3D mode begins
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(RaylibConvert.ToCamera3D(camera));
            for (var i = 0; i < _worldLayers.Count; i++) _worldLayers[i].Draw(scene, camera);
            Raylib.EndMode3D();
        }

        for (var i = 0; i < _screenLayers.Count; i++) _screenLayers[i].Draw(scene, screen);
    }

    private void Prepare(Scene scene, Camera? camera, Screen screen)
    {
        _kit?.NextFrame();
        // a full atlas starts over, and everything this frame shows is painted again; if even that does not fit,
        // the atlas grows
        for (var attempt = 0; attempt < 3; attempt++)
        {
            _kit?.Atlas.BeginPass();
            if (camera != null)
                for (var i = 0; i < _worldLayers.Count; i++) _worldLayers[i].Prepare(scene, camera);
            for (var i = 0; i < _screenLayers.Count; i++) _screenLayers[i].Prepare(scene, screen);
            if (_kit == null || !_kit.Atlas.Overflowed) break;
            if (attempt == 0 || !_kit.Atlas.Grow()) _kit.Atlas.Reset();
        }
    }

    public void Unload()
    {
        foreach (var layer in _worldLayers) layer.Unload();
        foreach (var layer in _screenLayers) layer.Unload();
        _kit?.Dispose();
    }
}
