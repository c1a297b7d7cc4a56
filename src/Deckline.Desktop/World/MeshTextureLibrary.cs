using Deckline.Platform;
using Deckline.Platform.Visual;
using Raylib_cs;

namespace Deckline.Desktop.World;

/// <summary>
/// The textures meshes repeat along their texture coordinates, each its own small texture set to wrap (an atlas
/// region could not repeat). Made on first use, on the window's thread.
/// </summary>
internal sealed class MeshTextureLibrary : IDisposable
{
    private const int StripeWidth = 16;
    private const int StripeHeight = 32;

    private Texture2D _stripes;
    private readonly HashSet<string> _reported = new();

    /// <summary>The texture of that name; false for none or an unknown name (logged once) so the mesh is drawn flat.</summary>
    public bool TryGet(string? name, out Texture2D texture)
    {
        texture = default;
        if (name == null) return false;
        if (name == MeshTextures.Stripes)
        {
            if (_stripes.Id == 0) _stripes = MakeStripes();
            texture = _stripes;
            return true;
        }
        if (_reported.Add(name)) Log.Warning($"no mesh texture named \"{name}\"; known: {string.Join(", ", MeshTextures.Names)}");
        return false;
    }

    /// <summary>A light and a dark band along v, softened where they meet, and darker edges across u: tinted by the mesh's colour.</summary>
    private static Texture2D MakeStripes()
    {
        var image = Raylib.GenImageColor(StripeWidth, StripeHeight, Color.White);
        for (var y = 0; y < StripeHeight; y++)
        {
            // a triangle wave over the texture's height, clamped into two flat bands with soft steps
            var phase = (y + 0.5f) / StripeHeight;
            var wave = Math.Clamp((MathF.Abs(phase * 2f - 1f) - 0.5f) * 8f + 0.5f, 0f, 1f);
            for (var x = 0; x < StripeWidth; x++)
            {
                var across = MathF.Abs((x + 0.5f) / StripeWidth * 2f - 1f);
                var edge = across > 0.8f ? 0.72f : 1f;
                var level = (0.55f + 0.45f * wave) * edge;
                var c = (byte)MathF.Round(level * 255f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(c, c, c, (byte)255));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_stripes.Id != 0) Raylib.UnloadTexture(_stripes);
        _stripes = default;
    }
}
