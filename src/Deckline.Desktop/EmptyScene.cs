using Deckline.Platform;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Desktop;

/// <summary>A scene with nothing but a camera: what the window shows until the game's scenes are wired in.</summary>
public static class EmptyScene
{
    public const string Name = "Empty";

    /// <summary>Distinct from the renderer's no-camera colour, so a screenshot tells whether the camera was used.</summary>
    public static readonly Rgba Background = new(0.12f, 0.2f, 0.32f);

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vec3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Background;
    }
}
