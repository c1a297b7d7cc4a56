using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.UI;

namespace Deckline.Flow.Scene;

/// <summary>The scene's main camera, set from the "Camera" section of its values (and "CameraPosition" when it has one).</summary>
public static class SceneCamera
{
    public static Camera Create(Platform.Scene _Scene, SceneValues _Values)
    {
        var cameraObject = _Scene.CreateObject("Main Camera");
        if (_Values.Has("CameraPosition")) cameraObject.Transform.Position = _Values.GetSection<Vec3>("CameraPosition");
        var camera = cameraObject.AddComponent<Camera>();
        _Values.Apply(camera, "Camera");
        cameraObject.AddComponent<MainCamera>().m_Camera = camera;
        return camera;
    }
}
