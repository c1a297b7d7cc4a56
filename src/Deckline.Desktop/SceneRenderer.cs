using Deckline.Platform;
using Raylib_cs;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Desktop;

/// <summary>
/// Draws the loaded scene each frame: clears with the camera's background, then the world layers through the
/// camera in 3D, then the screen layers. It knows primitives only, never the game's rules.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>The clear colour of a scene without a camera.</summary>
    public static readonly Rgba NoCameraBackground = new(0.05f, 0.05f, 0.06f);

    private readonly List<IWorldLayer> _worldLayers = new();
    private readonly List<IScreenLayer> _screenLayers = new();

    public void AddWorldLayer(IWorldLayer layer) => _worldLayers.Add(layer);
    public void AddScreenLayer(IScreenLayer layer) => _screenLayers.Add(layer);

    /// <summary>Draws between BeginDrawing and EndDrawing; a missing scene just clears.</summary>
    public void Draw(Scene? scene, Screen screen)
    {
        var camera = scene?.FindFirst<Camera>();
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

    public void Unload()
    {
        foreach (var layer in _worldLayers) layer.Unload();
        foreach (var layer in _screenLayers) layer.Unload();
    }
}
