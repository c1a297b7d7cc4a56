/*
 * Reloads a scene by name and checks that the old one is torn down while a static event lives on.
 * Listener subscribes on creation and unsubscribes on destruction, so the number of pings heard
 * tells how many listeners are attached.
 */
using Deckline.Platform;

namespace Deckline.Tests.Platform;

public class SceneReloadTests
{
    private static event Action? s_Ping;

    private sealed class Listener : Component
    {
        public static int Heard;
        public static int Destroyed;
        protected internal override void OnCreate() => s_Ping += OnPing;
        protected internal override void OnDestroyed() { s_Ping -= OnPing; Destroyed++; }
        private void OnPing() => Heard++;
    }

    [Fact]
    public void Reload_at_end_of_frame_destroys_the_old_scene_and_class_level_events_survive()
    {
        // Static counters keep their values between runs, so they start from zero here.
        Listener.Heard = 0;
        Listener.Destroyed = 0;
        var builds = 0;
        var host = TestScenes.Host(scene => { builds++; scene.CreateObject("l").AddComponent<Listener>(); }, name: "Game");
        var first = host.Scene!;
        s_Ping?.Invoke();
        Assert.Equal(1, Listener.Heard);

        host.LoadScene("Game");
        // LoadScene only requests the change; the old scene stays until the next step ends.
        Assert.Same(first, host.Scene);
        host.Step(TestScenes.Step);

        Assert.NotSame(first, host.Scene);
        Assert.Equal(2, builds);
        Assert.Equal(1, Listener.Destroyed);
        s_Ping?.Invoke();
        Assert.Equal(2, Listener.Heard); // only the new scene's listener is subscribed
    }
}
