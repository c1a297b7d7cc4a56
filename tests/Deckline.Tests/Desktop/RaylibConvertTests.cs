/*
 * Pins down the conversions between the game's conventions and Raylib's. The camera tests build a
 * scene camera, convert it with RaylibConvert and project world points through Raylib itself,
 * which needs no window for this arithmetic; the results are compared with the camera's own
 * projection or with the middle of the screen. The remaining tests check the mouse position and
 * colour conversions on fixed numbers. Our screen y grows upwards from the bottom and Raylib's
 * grows downwards from the top, so several checks flip it.
 */
using Deckline.Desktop;
using Deckline.Platform.Maths;
using Raylib_cs;
using Camera = Deckline.Platform.Camera;

namespace Deckline.Tests.Desktop;

public class RaylibConvertTests
{
    /// <summary>
    /// Raylib is handed this size, but WorldToScreenPoint takes none, so the two projections agree
    /// only while the hosted scene works with the same size.
    /// </summary>
    private const int Width = 540, Height = 960;

    // Raylib's own projection of the converted camera must land every point where our camera puts it
    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, 60f)]
    [InlineData(2f, 3f, -8f, 20f, -15f, 0f, 45f)]
    [InlineData(0f, 5f, -5f, 45f, 10f, 10f, 70f)]
    public void The_raylib_camera_projects_like_ours(float px, float py, float pz, float ex, float ey, float ez, float fov)
    {
        // Assigned inside the callback, which has to have run before the camera is converted
        // below.
        Camera camera = null!;
        TestScenes.Host(scene =>
        {
            var o = scene.CreateObject("Camera");
            o.Transform.Position = new Vec3(px, py, pz);
            o.Transform.EulerAngles = new Vec3(ex, ey, ez);
            camera = o.AddComponent<Camera>();
            camera.FieldOfView = fov;
        });
        var raylibCamera = RaylibConvert.ToCamera3D(camera);

        foreach (var world in new[] { new Vec3(0, 0, 0), new Vec3(1.5f, 0, 0), new Vec3(-2, 1.5f, 3), new Vec3(0.5f, -1, 2) })
        {
            var ours = camera.WorldToScreenPoint(world);
            // A point behind the camera has no meaningful screen position, so the depth is checked
            // before the positions are compared.
            Assert.True(ours.z > 0, $"({world.x}, {world.y}, {world.z}) should be in front of the camera");
            var theirs = Raylib.GetWorldToScreenEx(RaylibConvert.ToRaylib(world), raylibCamera, Width, Height);
            // Raylib measures y from the top
            Assert.Equal(ours.x, theirs.X, 0.05f);
            // The tolerance is a twentieth of a pixel, enough for float rounding but not for a
            // wrong angle or axis.
            Assert.Equal(Height - ours.y, theirs.Y, 0.05f);
        }
    }

    [Fact]
    public void Larger_x_appears_further_right()
    {
        Camera camera = null!;
        TestScenes.Host(scene =>
        {
            var o = scene.CreateObject("Camera");
            o.Transform.Position = new Vec3(0, 0, -10);
            camera = o.AddComponent<Camera>();
        });
        // This camera keeps its default rotation and field of view; a mirrored x axis would swap
        // left and right here.
        var raylibCamera = RaylibConvert.ToCamera3D(camera);

        var left = Raylib.GetWorldToScreenEx(RaylibConvert.ToRaylib(new Vec3(-1, 0, 0)), raylibCamera, Width, Height);
        var right = Raylib.GetWorldToScreenEx(RaylibConvert.ToRaylib(new Vec3(1, 0, 0)), raylibCamera, Width, Height);
        var up = Raylib.GetWorldToScreenEx(RaylibConvert.ToRaylib(new Vec3(0, 1, 0)), raylibCamera, Width, Height);

        // The middle is (270, 480), and above it means a smaller y in Raylib.
        Assert.True(left.X < Width / 2f && right.X > Width / 2f, $"left {left.X}, right {right.X}");
        Assert.True(up.Y < Height / 2f, $"up {up.Y} should be above the middle");
    }

    /// <summary>
    /// The mouse is scaled from window to framebuffer size and y is flipped. In the last row the
    /// scale is 2, so (100, 200) gives x = 200 and y = 1920 - 400 = 1520.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540, 960, 540, 960, 0f, 960f)]
    [InlineData(540f, 960f, 540, 960, 540, 960, 540f, 0f)]
    [InlineData(100f, 200f, 540, 960, 540, 960, 100f, 760f)]
    [InlineData(100f, 200f, 540, 960, 1080, 1920, 200f, 1520f)]
    public void Mouse_positions_become_framebuffer_pixels_from_the_bottom_left(float mx, float my, int sw, int sh,
        int rw, int rh, float x, float y)
    {
        var pixels = MousePointerSource.ToPixels(new System.Numerics.Vector2(mx, my), sw, sh, rw, rh);

        Assert.Equal(new Vec2(x, y), pixels);
    }

    [Fact]
    public void Colours_round_to_the_nearest_byte()
    {
        // 0.1 * 255 = 25.5 gives 26 and 0.5 * 255 = 127.5 gives 128, where truncating would give
        // 25 and 127. 1.2 and -0.5 are clamped to 255 and 0.
        var c = RaylibConvert.ToColor(new Rgba(0.1f, 1.2f, -0.5f, 0.5f));

        Assert.Equal((26, 255, 0, 128), (c.R, c.G, c.B, c.A));
    }
}
