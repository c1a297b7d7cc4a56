/*
 * Pins down how Transform converts between angles and rotations and between local and world space.
 * The angle tests write Euler degrees and read them back, expecting values in 0 to 360, while the
 * others follow a child through its parent's changes and the forward axis through a half turn. The
 * objects belong to no scene, so results are read straight after each write with no frame stepped.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Platform;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 180f, 0f)]
    [InlineData(0f, 0f, 340f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(10f, 350f, 5f)]
    public void Euler_angles_read_back_as_set_in_0_to_360(float x, float y, float z)
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vec3(x, y, z);
        var e = o.Transform.EulerAngles;
        Assert.Equal(x, e.x, 3);
        Assert.Equal(y, e.y, 3);
        Assert.Equal(z, e.z, 3);
    }

    [Fact]
    public void Negative_angles_read_back_wrapped()
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vec3(0, -10, 0);
        Assert.Equal(350f, o.Transform.EulerAngles.y, 3);
    }

    [Fact]
    public void Children_follow_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vec3(1, 0, 0);
        parent.Transform.Position = new Vec3(5, 5, 0);
        parent.Transform.EulerAngles = new Vec3(0, 0, 90);
        parent.Transform.LocalScale = new Vec3(2, 2, 2);
        var p = child.Transform.Position;
        // Scale, then rotation, then position: local (1, 0, 0) doubles to (2, 0, 0), turns to (0,
        // 2, 0) and moves to (5, 7, 0).
        Assert.Equal(5f, p.x, 4);
        Assert.Equal(7f, p.y, 4);

        // Writing the world position must solve back for the local one; the parent's own position
        // gives local zero.
        child.Transform.Position = new Vec3(5, 5, 0);
        Assert.Equal(Vec3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void Forward_turns_with_the_object()
    {
        var o = new SceneObject("o");
        Assert.Equal(Vec3.Forward, o.Transform.Forward);
        o.Transform.EulerAngles = new Vec3(0, 180, 0);
        Assert.Equal(-1f, o.Transform.Forward.z, 4);
    }
}
