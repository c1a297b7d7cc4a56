using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.UI;

/// <summary>
/// Scales a world sprite, once before its first frame, so it covers the camera's whole view at the sprite's distance.
/// Keeping the aspect ratio scales both axes alike and lets the sprite overflow along one of them.
/// </summary>
public sealed class SpriteStretch : Component
{
    public bool KeepAspectRatio;

    protected internal override void OnBeforeFirstFrame()
    {
        var camera = MainCamera.HasInstance ? MainCamera.Instance.m_Camera : Scene.FindFirst<Camera>();
        var image = GetComponent<Image>();
        if (camera is null || image is null)
        {
            Log.Error($"SpriteStretch on {Owner.Name} needs {(camera is null ? "a camera" : "an image")}: the sprite keeps its scale");
            return;
        }
        var corner = ViewCorner(camera, Transform.Position);
        if (corner is null)
        {
            Log.Error($"SpriteStretch on {Owner.Name}: the sprite is not in front of the camera, so it keeps its scale");
            return;
        }
        // the size the sprite has at a local scale of 1
        var parent = Transform.Parent?.LossyScale ?? Vec3.One;
        var size = new Vec2(image.Size.x * parent.x, image.Size.y * parent.y);
        var scale = ScaleFor(corner.Value, size, KeepAspectRatio);
        if (scale is null) Log.Error($"SpriteStretch on {Owner.Name}: the sprite has no size, so it keeps its scale");
        else Transform.LocalScale = scale.Value;
    }

    /// <summary>
    /// Half the view's width and height in world units, at the point's distance along the camera's forward
    /// direction; null when the point is not in front of the camera.
    /// </summary>
    public static Vec2? ViewCorner(Camera _Camera, Vec3 _Point)
    {
        var t = _Camera.Transform;
        var distance = Vec3.Dot(_Point - t.Position, t.Forward);
        if (!(distance > 0f)) return null;
        var corner = _Camera.ScreenToWorldPoint(new Vec2(_Camera.PixelWidth, _Camera.PixelHeight), distance);
        var centre = _Camera.ScreenToWorldPoint(new Vec2(_Camera.PixelWidth * 0.5f, _Camera.PixelHeight * 0.5f), distance);
        var d = corner - centre;
        return new Vec2(Vec3.Dot(d, t.Right), Vec3.Dot(d, t.Up));
    }

    /// <summary>
    /// The local scale at which a sprite of the given size spans a view whose corner is at <paramref name="_ViewCorner"/>
    /// from its centre. Sizes are compared, not signed values, so a mirrored axis still gives a positive scale; null
    /// for a sprite without size.
    /// </summary>
    public static Vec3? ScaleFor(Vec2 _ViewCorner, Vec2 _SpriteSize, bool _KeepAspectRatio)
    {
        float w = MathF.Abs(_SpriteSize.x), h = MathF.Abs(_SpriteSize.y);
        if (!(w > 0f) || !(h > 0f)) return null;
        var sx = 2f * MathF.Abs(_ViewCorner.x) / w;
        var sy = 2f * MathF.Abs(_ViewCorner.y) / h;
        if (_KeepAspectRatio) sx = sy = MathF.Max(sx, sy);
        return new Vec3(sx, sy, 1f);
    }
}
