using Deckline.Desktop.Text;
using Deckline.Desktop.Ui;
using Deckline.Desktop.World;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Raylib_cs;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Desktop;

/// <summary>
/// Draws the loaded scene each frame: first the world and the UI prepare (paint what is new into the atlas), then
/// the screen is cleared with the camera's background, the world draws through the camera in 3D, and the UI draws
/// over it. It knows primitives only, never the game's rules.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>The clear colour of a scene without a camera.</summary>
    public static readonly Rgba NoCameraBackground = new(0.05f, 0.05f, 0.06f);

    private readonly RenderKit? _kit;
    private readonly WorldRenderer? _world;
    private readonly UiRenderer? _ui;
    private readonly LetterboxTarget _letterbox = new();

    /// <summary>A renderer that only clears, until the window has the game's.</summary>
    public SceneRenderer() { }

    private SceneRenderer(RenderKit kit)
    {
        _kit = kit;
        _world = new WorldRenderer(kit);
        _ui = new UiRenderer(kit);
    }

    /// <summary>The game's renderer: cards, images, particles and meshes in the world, then every canvas.</summary>
    public static SceneRenderer CreateStandard(string? fontPath) => CreateStandard(new FontLibrary(fontPath));

    internal static SceneRenderer CreateStandard(FontLibrary fonts) => new(new RenderKit(fonts));

    internal RenderKit? Kit => _kit;

    /// <summary>
    /// Draws between BeginDrawing and EndDrawing; a missing scene just clears. A window smaller than the smallest
    /// layout gets that layout's picture scaled into it between bars.
    /// </summary>
    public void Draw(Scene? scene, Screen screen)
    {
        if (!screen.Box.IsBoxed)
        {
            DrawPicture(scene, screen, boxed: false);
            return;
        }
        _letterbox.Begin(screen.Box);
        DrawPicture(scene, screen, boxed: true);
        _letterbox.End(screen.Box, RaylibConvert.ToColor(Camera.MainOf(scene)?.Bars ?? NoCameraBackground));
    }

    private void DrawPicture(Scene? scene, Screen screen, bool boxed)
    {
        Camera? camera = Camera.MainOf(scene);
        _kit?.Atlas.Create();
        if (scene != null) Prepare(scene, camera, screen);
        ScreenClear.Clear(RaylibConvert.ToColor(camera?.Background ?? NoCameraBackground));
        if (scene == null) return;

        if (camera != null && _world != null)
        {
            // Raylib reads the clip planes when the 3D mode begins
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(RaylibConvert.ToCamera3D(camera));
            _world.Draw(scene, camera);
            Raylib.EndMode3D();
        }

        // the picture's texture is in pixels, whatever the window's scale
        _ui?.Draw(scene, screen, boxed ? 1f : null);
    }

    private void Prepare(Scene scene, Camera? camera, Screen screen)
    {
        _kit?.NextFrame();
        // a full atlas starts over (or grows), and everything this frame shows is painted again
        for (var attempt = 0; attempt < 3; attempt++)
        {
            _kit?.Atlas.BeginPass();
            if (camera != null) _world?.Prepare(scene, camera);
            _ui?.Prepare(scene, screen);
            if (_kit == null || !_kit.Atlas.Overflowed) break;
            _kit.MakeRoom(attempt);
        }
    }

    public void Unload()
    {
        _world?.Unload();
        _letterbox.Unload();
        _kit?.Dispose();
    }
}
