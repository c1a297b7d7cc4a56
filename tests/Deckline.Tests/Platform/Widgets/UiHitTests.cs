/*
 * Tests which UI object the event system finds under a point, and what changes that answer.
 * Fixture builds three overlapping boxes with images, Back and its Child under a PanelGroup and
 * Front beside them, and steps once. Most tests ask HitTest directly through HitName, while the
 * pointer test queues a position and steps the host before asking. Hits go to the last drawn image
 * in hierarchy order, unless an image, group or object opts out.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;

namespace Deckline.Tests.Platform.Widgets;

public class UiHitTests
{
    // Back (0,0 200x200) holds Child (50,50 100x100); Front (150,150 100x100) is a later sibling over Back's corner.
    private sealed class Layout
    {
        public SceneObject Back = null!, Child = null!, Front = null!;
        public PanelGroup BackGroup = null!;
    }

    private static (GameHost host, Layout ui) Fixture()
    {
        var ui = new Layout();
        var host = TestScenes.Host(scene =>
        {
            var root = UiScene.Canvas(scene);
            ui.Back = UiScene.Box(scene, "Back", root, 0, 0, 200, 200);
            ui.Back.AddComponent<Image>();
            ui.BackGroup = ui.Back.AddComponent<PanelGroup>();
            ui.Child = UiScene.Box(scene, "Child", ui.Back, 50, 50, 100, 100);
            ui.Child.AddComponent<Image>();
            ui.Front = UiScene.Box(scene, "Front", root, 150, 150, 100, 100);
            ui.Front.AddComponent<Image>();
        });
        host.Step(TestScenes.Step);
        return (host, ui);
    }

    /// <summary>
    /// Takes screen pixels, not canvas units, and gives null when nothing is hit.
    /// </summary>
    private static string? HitName(GameHost host, float x, float y) => UiScene.Events(host).HitTest(new Vec2(x, y))?.Name;

    /// <summary>
    /// At (175, 175) Back and Front overlap and the later sibling wins. (140, 140) is short of
    /// Front's corner at 150, and (230, 230) is past Back's edge at 200.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, "Back")]
    [InlineData(100f, 100f, "Child")]
    [InlineData(175f, 175f, "Front")]
    [InlineData(140f, 140f, "Child")]
    [InlineData(230f, 230f, "Front")]
    [InlineData(300f, 300f, null)]
    public void The_topmost_image_in_hierarchy_order_is_hit(float x, float y, string? expected)
    {
        var (host, _) = Fixture();
        Assert.Equal(expected, HitName(host, x, y));
    }

    [Fact]
    public void A_group_that_lets_rays_through_hides_its_whole_subtree_from_the_hit_test()
    {
        var (host, ui) = Fixture();
        ui.BackGroup.BlocksRays = false;
        // Back and Child both sit under the group, so nothing is left at this point. Front is
        // outside it and still answers.
        Assert.Null(HitName(host, 100, 100));
        Assert.Equal("Front", HitName(host, 175, 175));

        // A disabled group has no say.
        ui.BackGroup.Enabled = false;
        Assert.Equal("Child", HitName(host, 100, 100));
    }

    [Fact]
    public void Disabled_images_non_targets_and_hidden_objects_are_not_hit()
    {
        var (host, ui) = Fixture();
        // Each step builds on the one before, peeling off one layer: Front's image, then Child's,
        // then Back with everything beneath it.
        ui.Front.GetComponent<Image>()!.Enabled = false;
        Assert.Equal("Back", HitName(host, 175, 175));

        ui.Child.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("Back", HitName(host, 100, 100));

        ui.Back.SetActive(false);
        Assert.Null(HitName(host, 100, 100));
    }

    [Fact]
    public void Transparent_groups_still_block_rays()
    {
        var (host, ui) = Fixture();
        // Alpha affects only the look; whether a group stops rays is decided by BlocksRays.
        ui.BackGroup.Alpha = 0f;
        Assert.Equal("Child", HitName(host, 100, 100));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer_in_screen_pixels()
    {
        var (host, ui) = Fixture();
        var events = UiScene.Events(host);
        var pointer = UiScene.Pointer(host);

        pointer.Release(new Vec2(100, 100));
        host.Step(TestScenes.Step);
        Assert.True(events.IsPointerOverUi());
        Assert.True(UiEventSystem.Current!.IsPointerOverUi());

        pointer.Release(new Vec2(400, 800));
        // The step is needed because the queued position is read during a frame.
        host.Step(TestScenes.Step);
        Assert.False(events.IsPointerOverUi());

        ui.BackGroup.BlocksRays = false;
        pointer.Release(new Vec2(100, 100));
        host.Step(TestScenes.Step);
        Assert.False(events.IsPointerOverUi());
    }

    [Fact]
    public void On_a_scaled_canvas_the_pointer_is_converted_to_canvas_units()
    {
        var (host, _) = Fixture();
        host.Screen.Resize(1080, 1920);
        // The canvas refits during a step. At scale 2, pixel 350 becomes 175, on Front, and 200
        // becomes 100, on Child. Taken unconverted, 350 would miss everything and 200 would hit
        // Front.
        host.Step(TestScenes.Step);
        Assert.Equal("Front", HitName(host, 350, 350));
        Assert.Equal("Child", HitName(host, 200, 200));
    }
}
