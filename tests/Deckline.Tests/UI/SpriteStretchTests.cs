/*
 * Checks how SpriteStretch scales a sprite until it fills the camera's view. ScaleFor is tested
 * alone as arithmetic on a half-view corner and a sprite size; the component is then run in small
 * hosted scenes and in the real game. Where no scale can be worked out, the tests expect one
 * logged error and an untouched scale. In the scene tests, the objects must exist before the host
 * steps, since the result is read after a single frame.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Board;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.UI;

public sealed class SpriteStretchTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each axis needs twice the corner over the size, signs dropped: corner (3, 5) and size (4, 2)
    /// give 6/4 = 1.5 and 10/2 = 5. Keeping the aspect uses the larger for both, so (5, 5). In the
    /// last row x wins instead: 4 against 2 gives (4, 4).
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 4f, 2f, false, 1.5f, 5f)]
    [InlineData(3f, 5f, 4f, 2f, true, 5f, 5f)]
    // a corner measured on the far side of the centre, or a mirrored sprite, still gives the size that covers
    [InlineData(-3f, -5f, 4f, 2f, false, 1.5f, 5f)]
    [InlineData(3f, 5f, -4f, 2f, true, 5f, 5f)]
    [InlineData(2f, 1f, 1f, 1f, true, 4f, 4f)]
    public void The_scale_spans_the_view_and_keeping_the_aspect_takes_the_larger_axis(
        float _CornerX, float _CornerY, float _Width, float _Height, bool _Keep, float _Sx, float _Sy)
    {
        Assert.Equal(new Vec3(_Sx, _Sy, 1f), SpriteStretch.ScaleFor(new Vec2(_CornerX, _CornerY), new Vec2(_Width, _Height), _Keep));
    }

    [Fact]
    public void A_sprite_without_size_keeps_its_scale()
    {
        // One zero side is enough for a null result, here the width; the scene below has a zero
        // height instead.
        Assert.Null(SpriteStretch.ScaleFor(new Vec2(3, 5), new Vec2(0, 2), false));
        using var log = Log.Capture();
        var host = TestScenes.Host(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var o = scene.CreateObject("Flat");
            o.Transform.Position = new Vec3(0, 0, 5);
            o.AddComponent<Image>().Size = new Vec2(4, 0);
            o.AddComponent<SpriteStretch>();
        });
        host.Step(TestScenes.Step);
        Assert.Equal(Vec3.One, host.Scene!.Objects.Single(o => o.Name == "Flat").Transform.LocalScale);
        Assert.Single(log.Errors, e => e.Contains("SpriteStretch on Flat: the sprite has no size", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_games_own_camera_the_backdrop_comes_out_positive_and_covers_the_view()
    {
        var game = GameHarness.Start();
        var camera = MainCamera.Instance.m_Camera;
        // the camera fits the dealt board: measure once the deal is over
        game.WaitForInput();
        // Depth is counted from the camera along its view, not from the world origin, so this
        // negative z used as a depth lands behind the camera.
        var cameraZ = camera.Transform.Position.z;
        Assert.True(cameraZ < 0f, "the game's camera stands behind the origin");

        // measured at a depth equal to the camera's z, the point lies behind the camera and the scale turns negative
        var behind = camera.ScreenToWorldPoint(new Vec2(camera.PixelWidth, camera.PixelHeight), cameraZ);
        var sprite = new Vec2(4, 2);
        output.WriteLine($"camera at {camera.Transform.Position}; measured at depth {cameraZ}: corner {behind}, " +
                         $"scale ({2 * behind.x / sprite.x}, {2 * behind.y / sprite.y})");
        Assert.True(2 * behind.x / sprite.x < 0f);

        var backdrop = game.Host.Scene!.CreateObject("Backdrop");
        // The backdrop shares the camera's x and y, so it is centred in the view and half the view
        // on each side is what it has to cover.
        backdrop.Transform.Position = new Vec3(camera.Transform.Position.x, camera.Transform.Position.y, 4f);
        backdrop.AddComponent<Image>().Size = sprite;
        backdrop.AddComponent<SpriteStretch>();
        game.Frames(1);

        var scale = backdrop.Transform.LocalScale;
        var corner = SpriteStretch.ViewCorner(camera, backdrop.Transform.Position)!.Value;
        output.WriteLine($"measured at the sprite's distance: half view {corner}, scale {scale}");
        Assert.True(scale.x > 0f && scale.y > 0f, $"scale {scale}");
        // Scale times sprite size is the full width drawn, and the corner is only half the view,
        // hence the factor of two.
        Assert.Equal(2f * corner.x, scale.x * sprite.x, 3);
        Assert.Equal(2f * corner.y, scale.y * sprite.y, 3);
        // the covered area matches what the camera shows at that distance
        var distance = 4f - camera.Transform.Position.z;
        // The half height of a perspective view is the distance times the tangent of half the
        // vertical field of view, converted here from degrees to radians; the aspect then gives
        // the half width.
        var halfHeight = distance * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        Assert.Equal(halfHeight, corner.y, 3);
        Assert.Equal(halfHeight * camera.Aspect, corner.x, 3);
    }

    [Fact]
    public void A_sprite_behind_the_camera_is_reported_and_left_alone()
    {
        using var log = Log.Capture();
        var host = TestScenes.Host(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vec3(0, 0, -10);
            var o = scene.CreateObject("Behind");
            // The camera stands at z -10 and looks towards positive z, so -12 puts the sprite two
            // units behind it.
            o.Transform.Position = new Vec3(0, 0, -12);
            o.AddComponent<Image>().Size = new Vec2(4, 2);
            o.AddComponent<SpriteStretch>();
        });
        host.Step(TestScenes.Step);
        Assert.Equal(Vec3.One, host.Scene!.Objects.Single(o => o.Name == "Behind").Transform.LocalScale);
        Assert.Single(log.Errors, e => e.Contains("not in front of the camera", StringComparison.Ordinal));
    }
}
