/*
 * Checks the camera's conversions between world and screen, and the raycasts against boxes that
 * build on them. Each test gets its scene from Fixture, which places an unrotated camera at z =
 * -10 looking towards positive z, so a point at depth z lies 10 + z in front of it. The physics
 * tests add their boxes through the callback and shoot rays from screen points, so a fault in the
 * camera conversion can fail them too.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Physics;

namespace Deckline.Tests.Platform;

public class CameraAndPhysicsTests
{
    /// <summary>
    /// Builds a host whose scene holds the camera and whatever the callback adds after it. The
    /// camera variable is filled inside the scene callback, which must have run before the host is
    /// returned.
    /// </summary>
    private static (GameHost Host, Camera Camera) Fixture(Action<Scene>? more = null)
    {
        Camera camera = null!;
        var host = TestScenes.Host(scene =>
        {
            var o = scene.CreateObject("camera");
            o.Transform.Position = new Vec3(0, 0, -10);
            camera = o.AddComponent<Camera>();
            more?.Invoke(scene);
        });
        return (host, camera);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.5f, -1f, 0f)]
    [InlineData(-3f, 4f, 5f)]
    public void A_world_point_maps_to_a_screen_point_whose_ray_passes_through_it(float x, float y, float z)
    {
        var (_, camera) = Fixture();
        var world = new Vec3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen.xy);
        // Projects the point onto the ray; the distance left between the point found there and the
        // original is how far the ray misses it.
        var along = Vec3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vec3.Distance(ray.GetPoint(along), world) < 1e-3f);
        // The z of a screen point is the depth in front of the camera, 15 for a world z of 5, and
        // the way back needs that same depth.
        Assert.Equal(10f + z, screen.z, 3);
        var back = camera.ScreenToWorldPoint(screen.xy, screen.z);
        Assert.True(Vec3.Distance(back, world) < 1e-3f);
    }

    [Fact]
    public void Screen_origin_is_bottom_left_and_x_grows_to_the_right()
    {
        var (host, camera) = Fixture();
        // The world origin lies on the camera's axis, so it has to land in the middle of the
        // screen.
        var centre = camera.WorldToScreenPoint(Vec3.Zero);
        Assert.Equal(host.Screen.Width / 2f, centre.x, 2);
        Assert.Equal(host.Screen.Height / 2f, centre.y, 2);
        Assert.True(camera.WorldToScreenPoint(new Vec3(1, 1, 0)).x > centre.x);
        Assert.True(camera.WorldToScreenPoint(new Vec3(1, 1, 0)).y > centre.y);
    }

    [Fact]
    public void A_ray_meets_the_board_plane_and_hits_the_nearest_enabled_box_on_the_mask()
    {
        BoxCollider near = null!, far = null!, other = null!;
        var (host, camera) = Fixture(scene =>
        {
            BoxCollider Box(string name, float z, string layer)
            {
                var o = scene.CreateObject(name);
                o.Layer = Layers.NameToLayer(layer);
                o.Transform.Position = new Vec3(0, 0, z);
                return o.AddComponent<BoxCollider>();
            }
            // This box is the closest to the camera but off the mask, so hitting "near" shows that
            // the layer is checked before the distance decides.
            other = Box("other layer", -2f, "Default");
            near = Box("near", 0f, "Card");
            far = Box("far", 3f, "Card");
        });
        var mask = Layers.GetMask("Card");
        var ray = camera.ScreenPointToRay(new Vec2(host.Screen.Width / 2f, host.Screen.Height / 2f));

        // The plane passes through the origin and faces the camera, 10 units away.
        Assert.True(Plane.Through(new Vec3(0, 0, -1), Vec3.Zero).Raycast(ray, out var enter));
        Assert.Equal(10f, enter, 3);

        Assert.True(Physics.Raycast(host.Scene!, ray, out var hit, 50f, mask));
        Assert.Same(near.Owner, hit.Object);
        // Once disabled, the box must let the same ray through to the one behind it.
        near.Enabled = false;
        Assert.True(Physics.Raycast(host.Scene!, ray, out hit, 50f, mask));
        Assert.Same(far.Owner, hit.Object);
        // The far box is centred 13 units from the camera, out of reach for a ray of 12.
        Assert.False(Physics.Raycast(host.Scene!, ray, out _, 12f, mask));
        Assert.False(Physics.Raycast(host.Scene!, ray, out _, 50f, Layers.GetMask("UI")));
    }

    [Fact]
    public void A_turned_box_is_still_hit_from_its_back()
    {
        BoxCollider box = null!;
        var (host, camera) = Fixture(scene =>
        {
            var o = scene.CreateObject("card");
            o.Transform.EulerAngles = new Vec3(0, 180, 0);
            box = o.AddComponent<BoxCollider>();
            // Half the size is 0.5 by 0.65, so the point (0.45, 0.6) is just inside the edge and x
            // = 0.55 just outside.
            box.Size = new Vec3(1, 1.3f, 0.1f);
        });
        var edge = camera.WorldToScreenPoint(new Vec3(0.45f, 0.6f, 0)).xy;
        Assert.True(Physics.Raycast(host.Scene!, camera.ScreenPointToRay(edge), out var hit, 50f, ~0));
        Assert.Same(box.Owner, hit.Object);
        var outside = camera.WorldToScreenPoint(new Vec3(0.55f, 0f, 0)).xy;
        Assert.False(Physics.Raycast(host.Scene!, camera.ScreenPointToRay(outside), out _, 50f, ~0));
    }
}
