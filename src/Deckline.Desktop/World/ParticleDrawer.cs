using Deckline.Desktop.Atlases;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Desktop.World;

/// <summary>Particles as small soft quads facing the camera, fading and shrinking as they age.</summary>
internal sealed class ParticleDrawer
{
    private const int PicturePixels = 24;
    private const int Pad = 2;

    private readonly RenderKit _kit;
    private Vec3 _right;
    private Vec3 _up;
    private UvRect _uv;
    private bool _ready;

    public ParticleDrawer(RenderKit kit) => _kit = kit;

    public void Begin(Transform camera, float ppu)
    {
        _right = camera.Right;
        _up = camera.Up;
        _ready = _kit.Sprites.TryGet(SpriteNames.Particle, PicturePixels, PicturePixels, 0f, Pad, Pad, Rgba.White, out var region);
        _uv = UvRect.Inside(region, _kit.Atlas.Size);
    }

    public void Draw(ParticleSystem system)
    {
        if (!_ready) return;
        // the picture's soft edge is part of the particle's size: scale the quad for the padding too
        var padding = (PicturePixels + 2f * Pad) / PicturePixels;
        foreach (ref readonly var p in system.Particles)
        {
            var life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            var half = p.Size * (1f - 0.5f * life) * 0.5f * padding;
            var x = _right * half;
            var y = _up * half;
            var c = p.Position;
            QuadWriter.Quad(RaylibConvert.ToRaylib(c - x + y), RaylibConvert.ToRaylib(c - x - y), RaylibConvert.ToRaylib(c + x - y),
                RaylibConvert.ToRaylib(c + x + y), _uv, QuadWriter.Premultiplied(p.Color, 1f - life));
        }
    }
}
