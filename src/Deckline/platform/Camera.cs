using Deckline.Platform.Maths;
using Deckline.Platform.Physics;

namespace Deckline.Platform;

/// <summary>
/// A perspective camera looking along its transform's forward direction. Screen points are in pixels with the
/// origin at the bottom left; world axes are x right, y up, z away from the viewer.
/// </summary>
public sealed class Camera : Component
{
    [ThreadStatic] private static Camera? s_main;
    [ThreadStatic] private static int s_mainMarks;
    [ThreadStatic] private static int s_mainMarksSeen;
    private bool _isMain;

    /// <summary>
    /// The camera that shows the loaded scene: the one marked <see cref="IsMain"/>, else the scene's first camera;
    /// null when the scene has none. Controllers, the board and the UI ask here rather than keep their own.
    /// </summary>
    public static Camera Main => MainOf(GameHost.Current?.Scene);

    /// <summary>The main camera of a given scene (a renderer draws the scene it is handed).</summary>
    public static Camera MainOf(Scene? scene)
    {
        if (scene == null) return null!;
        var cached = s_main;
        if (cached.IsAlive() && cached.Owner.Scene == scene && cached.IsActiveAndEnabled && s_mainMarksSeen == s_mainMarks)
            return cached;
        s_mainMarksSeen = s_mainMarks;
        s_main = FindMain(scene);
        return s_main!;
    }

    /// <summary>Marks this camera as the scene's main camera.</summary>
    public bool IsMain
    {
        get => _isMain;
        set
        {
            if (_isMain == value) return;
            _isMain = value;
            s_mainMarks++;
        }
    }

    private static Camera? FindMain(Scene scene)
    {
        Camera? first = null;
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Camera { IsActiveAndEnabled: true } camera) continue;
            if (camera.IsMain) return camera;
            first ??= camera;
        }
        return first;
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Rgba Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>The bars beside the picture in a window smaller than the smallest layout.</summary>
    public Rgba Bars { get; set; } = new(0f, 0f, 0f);

    private Screen ScreenInfo => Scene.Host.Screen;

    public float Aspect => ScreenInfo.Aspect;
    public int PixelWidth => ScreenInfo.Width;
    public int PixelHeight => ScreenInfo.Height;

    private float TanHalf => MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>The direction through a screen point, one unit along forward at the centre.</summary>
    private Vec3 DirectionThrough(Vec2 screen)
    {
        var ndcX = 2f * screen.x / PixelWidth - 1f;
        var ndcY = 2f * screen.y / PixelHeight - 1f;
        var t = Transform;
        return t.Forward + t.Right * (ndcX * TanHalf * Aspect) + t.Up * (ndcY * TanHalf);
    }

    public Ray ScreenPointToRay(Vec2 screen) => new(Transform.Position, DirectionThrough(screen).Normalized);

    /// <summary>The world point at a distance along forward (not along the ray) behind a screen point.</summary>
    public Vec3 ScreenToWorldPoint(Vec2 screen, float distance) => Transform.Position + DirectionThrough(screen) * distance;

    /// <summary>Pixels, origin bottom left; z is the distance along forward.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        var depth = Vec3.Dot(d, t.Forward);
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        var ndcX = Vec3.Dot(d, t.Right) / (depth * TanHalf * Aspect);
        var ndcY = Vec3.Dot(d, t.Up) / (depth * TanHalf);
        return new Vec3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, depth);
    }
}
