/*
 * Checks that instantiating a Template yields a self-contained copy, whose references, lists and
 * delegates point inside the clone and not back into the template. Build makes a root with one
 * child and a Holder that refers to itself, the child, a list and its own method. The tests clone
 * that into a hosted scene and compare clone, second clone and template. Holder counts its
 * creations and presses, so a delegate bound to the wrong instance shows up as a wrong count.
 */
using Deckline.Platform;
using Deckline.Platform.Maths;

namespace Deckline.Tests.Platform;

public class TemplateTests
{
    private sealed class Holder : Component
    {
        public SceneObject Child = null!;
        public Holder? Self;
        public List<SceneObject> Children = new();
        public List<int> Numbers = new();
        public Action? OnPress;
        public int Created;
        public int Pressed;
        public void Press() => Pressed++;
        protected internal override void OnCreate() => Created++;
    }

    private static Template Build()
    {
        var root = new SceneObject("root");
        var holder = root.AddComponent<Holder>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vec3(0, 1, 0);
        holder.Child = child;
        holder.Self = holder;
        holder.Children.Add(child);
        holder.Numbers.Add(7);
        holder.OnPress = holder.Press;
        return new Template(root);
    }

    [Fact]
    public void A_clone_points_at_its_own_parts_and_keeps_none_of_the_templates()
    {
        var template = Build();
        Holder a = null!, b = null!;
        TestScenes.Host(scene =>
        {
            a = scene.Instantiate<Holder>(template, new Vec3(5, 0, 0), Quat.Identity);
            b = scene.Instantiate<Holder>(template, new Vec3(-5, 0, 0), Quat.FromEuler(new Vec3(0, 0, 90)));
        });
        var original = template.Get<Holder>();

        Assert.Equal(1, a.Created);
        Assert.Equal(0, original.Created);
        Assert.Same(a, a.Self);
        Assert.Same(a.Owner, a.Child.Transform.Parent!.Owner);
        Assert.Same(a.Child, a.Children[0]);
        Assert.NotSame(original.Numbers, a.Numbers);
        // Clone a is unrotated, so the child's local (0, 1, 0) lands at (5, 1, 0). Clone b is
        // turned 90 degrees about z, which carries (0, 1, 0) to (-1, 0, 0), giving x = -5 - 1 =
        // -6.
        Assert.Equal(new Vec3(5, 1, 0), a.Child.Transform.Position);
        Assert.Equal(-6f, b.Child.Transform.Position.x, 4);

        a.OnPress!();
        Assert.Equal(1, a.Pressed);
        Assert.Equal(0, b.Pressed);
        Assert.Equal(0, original.Pressed);
        Assert.Null(original.Owner.Scene);
    }

    [Fact]
    public void A_clone_under_a_UI_parent_keeps_its_local_placement()
    {
        var root = new SceneObject("button", isUi: true);
        root.Rect!.Place(new Vec2(0, 0), new Vec2(0, 0), new Vec2(0, 0), new Vec2(10, 20), new Vec2(100, 50));
        root.AddComponent<Holder>();
        var template = new Template(root);
        SceneObject clone = null!;
        TestScenes.Host(scene =>
        {
            var panel = scene.CreateUiObject("panel", null);
            panel.Rect!.SizeDelta = new Vec2(400, 400);
            // No position is passed here, so the offset (10, 20) and size (100, 50) set on the
            // template must survive the re-parenting.
            clone = scene.Instantiate(template, panel.Transform);
        });
        Assert.Equal(new UiRect(10, 20, 100, 50), clone.Rect!.Rect);
    }
}
