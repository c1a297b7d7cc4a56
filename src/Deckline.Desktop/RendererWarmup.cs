using Deckline.Platform;
using Raylib_cs;
using Camera = Deckline.Platform.Camera;
using Image = Deckline.Platform.Image;
using Transform = Deckline.Platform.Transform;

namespace Deckline.Desktop;

/// <summary>
/// Runs the renderer's preparation once on a tiny scene of every kind of primitive, while the game is still
/// loading on its worker thread: the code is compiled and the atlas and font made by the time the first real frame
/// needs them. Its pictures are then forgotten.
/// </summary>
internal static class RendererWarmup
{
    private const string SceneName = "renderer warm-up";

    /// <summary>Prepares the scene's frames without drawing: needs no window.</summary>
    public static void Prepare(SceneRenderer renderer, int width, int height)
    {
        var (host, scene) = Load(width, height);
        renderer.PrepareOnly(scene, host.Screen);
        TurnOver(scene);
        renderer.PrepareOnly(scene, host.Screen);
        scene.DestroyAll();
    }

    /// <summary>With the window: makes the atlas and draws the scene's frames into a small texture nobody sees.</summary>
    public static void Draw(SceneRenderer renderer, int width, int height)
    {
        renderer.Kit?.Atlas.Create();
        var (host, scene) = Load(width, height);
        var target = Raylib.LoadRenderTexture(16, 16);
        for (var side = 0; side < 2; side++)
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(scene, host.Screen);
            Raylib.EndTextureMode();
            TurnOver(scene);
        }
        Raylib.UnloadRenderTexture(target);
        scene.DestroyAll();
        renderer.Kit?.Atlas.Reset();
    }

    private static (GameHost Host, Scene Scene) Load(int width, int height)
    {
        var host = new GameHost(new MemoryKeyValueStore(), new ScriptedPointer(), width, height);
        host.Scenes.Register(SceneName, Build);
        return (host, host.LoadSceneNow(SceneName));
    }

    private static void TurnOver(Scene scene) =>
        scene.FindFirst<CardVisual>()!.Transform.LocalRotation = Quat.FromEuler(new Vec3(0, 180, 0));

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>();

        var face = scene.CreateObject("Face");
        face.AddComponent<CardVisual>().BackSprite = new Sprite(SpriteNames.CardBack);
        Picture(scene.CreateObject("Bg", face.Transform), SpriteNames.CardFace, new Vec2(1f, 1.3f));
        Picture(scene.CreateObject("Symbol", face.Transform), SpriteNames.SymbolStar, new Vec2(0.3f, 0.3f));
        var number = scene.CreateObject("Number", face.Transform).AddComponent<TextLabel>();
        number.Text = "7";
        number.FontSize = 0.6f;
        number.Size = new Vec2(1f, 0.6f);
        Picture(scene.CreateObject("Glow"), SpriteNames.CardGlow, new Vec2(1.2f, 1.5f));
        Picture(scene.CreateObject("Line"), SpriteNames.Line, new Vec2(1f, 0.1f));

        var canvas = scene.CreateUiObject("Canvas", null);
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateUiObject("Panel", canvas.Transform);
        panel.AddComponent<Image>().Sprite = new Sprite(SpriteNames.Panel);
        var button = scene.CreateUiObject("Button", panel.Transform);
        button.AddComponent<Image>().Sprite = new Sprite(SpriteNames.Button);
        button.AddComponent<Button>();
        var caption = scene.CreateUiObject("Caption", button.Transform).AddComponent<TextLabel>();
        caption.Text = "Play";
        scene.CreateUiObject("Star", panel.Transform).AddComponent<Image>().Sprite = new Sprite(SpriteNames.StarOn);
    }

    private static void Picture(SceneObject on, string sprite, Vec2 size)
    {
        var image = on.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.Size = size;
    }
}
