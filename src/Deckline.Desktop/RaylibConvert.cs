using System.Numerics;
using Deckline.Platform.Maths;
using Raylib_cs;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Desktop;

/// <summary>
/// From the game's types to Raylib's. The game's world is left-handed (x right, y up, z away from the viewer);
/// Raylib's is right-handed, so every world point crosses over with x mirrored. That keeps larger x further right
/// on screen, as <see cref="Camera.WorldToScreenPoint"/> has it, but it also reverses triangle winding: world
/// layers draw with backface culling off, or wind their triangles the other way.
/// </summary>
public static class RaylibConvert
{
    public static Vector3 ToRaylib(Vec3 world) => new(-world.x, world.y, world.z);

    public static Vec3 FromRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Color ToColor(Rgba c) => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The Raylib camera that sees the world as our camera does: position, forward, up and vertical FOV.</summary>
    public static Camera3D ToCamera3D(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(
            ToRaylib(position),
            ToRaylib(position + t.Forward),
            ToRaylib(t.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }
}
