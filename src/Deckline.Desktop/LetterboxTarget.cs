using Deckline.Platform;
using Raylib_cs;

namespace Deckline.Desktop;

/// <summary>
/// The picture of a window smaller than the game's smallest layout: drawn at that layout's size into a texture of
/// its own, then scaled into the window between bars.
/// </summary>
internal sealed class LetterboxTarget
{
    private RenderTexture2D _texture;
    private bool _made;

    /// <summary>Starts drawing into the picture's texture, made (again) for this size when needed.</summary>
    public void Begin(Letterbox box)
    {
        if (!_made || _texture.Texture.Width != box.Width || _texture.Texture.Height != box.Height)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(box.Width, box.Height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _made = true;
        }
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Ends the picture and draws it scaled into the window, centred, the rest cleared to the bars' colour.</summary>
    public void End(Letterbox box, Color bars)
    {
        Raylib.EndTextureMode();
        ScreenClear.Clear(bars);
        // Raylib draws in window units from the top left; the box is in framebuffer pixels from the bottom left
        var dpi = Raylib.GetWindowScaleDPI().Y is > 0f and var d ? d : 1f;
        var windowHeight = Raylib.GetRenderHeight();
        var width = box.Width * box.Scale;
        var height = box.Height * box.Scale;
        var top = windowHeight - box.Y - height;
        // a texture drawn into is upside down to Raylib's 2D drawing
        var source = new Rectangle(0, 0, box.Width, -box.Height);
        var target = new Rectangle(box.X / dpi, top / dpi, width / dpi, height / dpi);
        Raylib.DrawTexturePro(_texture.Texture, source, target, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Unload()
    {
        if (_made) Raylib.UnloadRenderTexture(_texture);
        _made = false;
    }
}
