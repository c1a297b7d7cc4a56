using Deckline.Platform;

namespace Deckline.Desktop;

/// <summary>
/// Draws screen-space primitives (the UI) over the world. The game's screen is framebuffer pixels from the
/// bottom left; Raylib's 2D drawing is window units from the top left, scaled by the DPI factor, so a layer flips y
/// and divides by <c>Raylib.GetWindowScaleDPI()</c> (1 under Xvfb).
/// </summary>
public interface IScreenLayer
{
    /// <summary>Before any drawing of the frame: paint into textures what the frame needs and collect what to draw.</summary>
    void Prepare(Scene scene, Screen screen);

    void Draw(Scene scene, Screen screen);

    /// <summary>Frees GPU resources; called before the window closes.</summary>
    void Unload();
}
