using Deckline.Platform;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Desktop;

/// <summary>
/// Draws one kind of world primitive (images, labels, cards...) inside the scene camera's 3D mode.
/// Points go through <see cref="RaylibConvert.ToRaylib(Vec3)"/>; the mode turns depth testing on, which
/// transparent card corners need turned off (draw back to front instead).
/// </summary>
public interface IWorldLayer
{
    /// <summary>Before any drawing of the frame: paint into textures what the frame needs and collect what to draw.</summary>
    void Prepare(Scene scene, Camera camera);

    void Draw(Scene scene, Camera camera);

    /// <summary>Frees GPU resources; called before the window closes.</summary>
    void Unload();
}
