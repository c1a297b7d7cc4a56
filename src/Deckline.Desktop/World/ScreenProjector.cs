using System.Numerics;
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Desktop.World;

/// <summary>Where world points land on screen this frame, in pixels, as <see cref="Camera.WorldToScreenPoint"/> puts them.</summary>
internal struct ScreenProjector
{
    private Vec3 _position, _right, _up, _forward;
    private float _scaleX, _scaleY, _halfWidth, _halfHeight;

    public void Begin(Camera camera)
    {
        var t = camera.Transform;
        _position = t.Position;
        _right = t.Right;
        _up = t.Up;
        _forward = t.Forward;
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        _halfWidth = camera.PixelWidth * 0.5f;
        _halfHeight = camera.PixelHeight * 0.5f;
        _scaleX = _halfWidth / (tanHalf * camera.Aspect);
        _scaleY = _halfHeight / tanHalf;
    }

    /// <summary>A point given in Raylib's coordinates (x mirrored).</summary>
    public Vector2 Project(Vector3 raylibPoint)
    {
        var d = RaylibConvert.FromRaylib(raylibPoint) - _position;
        var depth = MathF.Max(1e-6f, Vec3.Dot(d, _forward));
        return new Vector2(_halfWidth + Vec3.Dot(d, _right) * _scaleX / depth, _halfHeight + Vec3.Dot(d, _up) * _scaleY / depth);
    }
}
