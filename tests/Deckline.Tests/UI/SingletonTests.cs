/*
 * Checks how SingletonMB finds, caches and drops its instance, using small private components in
 * scenes built by TestScenes. The builder callback creates the components and hands them out
 * through captured locals, then the tests read Instance and compare references. Covered are
 * duplicates, destruction, a lookup during creation, a scene reload and an inactive owner.
 */
using Deckline.Platform;
using Deckline.UI;

namespace Deckline.Tests.UI;

public class SingletonTests
{
    private sealed class Manager : SingletonMB<Manager> { public string Tag = ""; }
    private sealed class Other : SingletonMB<Other> { }

    private sealed class EarlyCaller : Component
    {
        /// <summary>
        /// Static, so the test can read what the component saw without holding a reference to it.
        /// </summary>
        public static Manager? Seen;
        protected internal override void OnCreate() => Seen = Manager.Instance;
    }

    [Fact]
    public void Two_in_one_scene_warn_once_and_return_the_first()
    {
        Manager first = null!;
        var host = TestScenes.Host(scene =>
        {
            first = scene.CreateObject("a").AddComponent<Manager>();
            scene.CreateObject("b").AddComponent<Manager>();
        });
        // Capture starts after the scene is built, so the list compared below holds what the two
        // reads of Instance logged: two reads, one warning.
        using var log = Log.Capture();
        Assert.Same(first, Manager.Instance);
        Assert.Same(first, Manager.Instance);
        Assert.Equal(new[] { "There is more than one manager of this type in this scene : Manager" }, log.Warnings);
    }

    [Fact]
    public void A_destroyed_instance_is_looked_up_again()
    {
        Manager a = null!, b = null!;
        var host = TestScenes.Host(scene =>
        {
            a = scene.CreateObject("a").AddComponent<Manager>();
            b = scene.CreateObject("b").AddComponent<Manager>();
        });
        using var log = Log.Capture();
        Assert.Same(a, Manager.Instance);
        // The cache is filled with a by the read above. Destroying its owner must make the next
        // read search again and find b; once b is gone too, the result is null.
        host.Scene!.Destroy(a.Owner);
        Assert.Same(b, Manager.Instance);
        host.Scene.Destroy(b.Owner);
        Assert.Null(Manager.Instance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Found_from_another_creation_step_before_its_own_has_run(int seed)
    {
        // The static field outlives a scene, so it is cleared first; otherwise a value left by the
        // other seed's run could hide a lookup that never happened.
        EarlyCaller.Seen = null;
        Manager m = null!;
        TestScenes.Host(scene =>
        {
            scene.CreateObject("caller").AddComponent<EarlyCaller>();
            m = scene.CreateObject("m").AddComponent<Manager>();
        }, new Random(seed));
        Assert.Same(m, EarlyCaller.Seen);
    }

    [Fact]
    public void Types_keep_separate_caches_and_a_reload_finds_the_new_scene_component()
    {
        var built = 0;
        var host = TestScenes.Host(scene =>
        {
            // The builder runs again on reload and built is captured, so the tag tells the scenes
            // apart: "scene 1" at first, "scene 2" after LoadScene.
            built++;
            scene.CreateObject("m").AddComponent<Manager>().Tag = "scene " + built;
            scene.CreateObject("o").AddComponent<Other>();
        }, name: "Game");
        // Read before the reload so that the cache holds a component that is about to die.
        var old = Manager.Instance;
        Assert.NotNull(Other.Instance);
        Assert.Equal("scene 1", old.Tag);

        host.LoadScene("Game");
        host.Step(TestScenes.Step);

        Assert.False(old.IsAlive());
        Assert.Equal("scene 2", Manager.Instance.Tag);
        Assert.NotSame(old, Manager.Instance);
    }

    [Fact]
    public void A_hidden_instance_is_not_found()
    {
        TestScenes.Host(scene =>
        {
            var o = scene.CreateObject("m");
            o.AddComponent<Manager>();
            o.SetActive(false);
        });
        Assert.Null(Manager.Instance);
        Assert.False(Manager.HasInstance);
    }
}
