/*
 * Checks the game's phase event over a scene's life: the opening GAME to GAME, a single GAME to
 * SUCCESS on a win, and the listeners left after a reload. A recording handler collects the phase
 * pairs, while reflection reads the subscribers kept for one host. The handler is added after the
 * game starts and before its first frames, and is removed in the finally block.
 */
using System.Reflection;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Tests.Board;

namespace Deckline.Tests.Flow;

public class PhaseEventTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    /// <summary>Who is subscribed to the game's phase event right now.</summary>
    private static Delegate[] Subscribers(GameHost host)
    {
        // The field is private and found by name, so renaming it breaks this lookup. Of gives the
        // delegate for this host, which is null when nobody listens and then becomes an empty
        // array.
        var field = typeof(FSMManager).GetField("s_PhaseChanged", BindingFlags.Static | BindingFlags.NonPublic)!;
        var listeners = ((HostEvent<FSMManager.OnGamePhaseChanged>)field.GetValue(null)!).Of(host);
        return listeners?.GetInvocationList() ?? Array.Empty<Delegate>();
    }

    [Fact]
    public void A_scene_opens_with_GAME_to_GAME_a_win_raises_one_SUCCESS_and_a_reload_leaves_only_the_new_scene_listening()
    {
        using var assets = FixtureAssets.Create(new Int2(2, 1), ("a.json", BoardText.Level("1R 2R")));
        var phases = new List<(GamePhase Old, GamePhase New)>();
        void Record(GamePhase oldPhase, GamePhase newPhase) => phases.Add((oldPhase, newPhase));
        // One delegate variable serves for adding, for removing and for filtering the test's own
        // handler out of the listeners.
        FSMManager.OnGamePhaseChanged handler = Record;
        // the phase is heard per game: the listener joins once the game's scene has loaded, before its first frame
        var game = GameHarness.Start(s_Store, assets.Root);
        FSMManager.onGamePhaseChanged += handler;
        try
        {
            game.WaitForInput();
            Assert.Equal(new[] { (GamePhase.GAME, GamePhase.GAME) }, phases);

            game.Move(new Int2(0, 0), new Int2(1, 0));
            // The long run of frames lets a late second SUCCESS show up in the list.
            game.Frames(120);
            Assert.Equal(new[] { (GamePhase.GAME, GamePhase.GAME), (GamePhase.GAME, GamePhase.SUCCESS) }, phases);

            var oldScene = game.Host.Scene!;
            phases.Clear();
            game.Host.LoadScene(GameScene.c_Name);
            game.Frames(1);
            Assert.NotSame(oldScene, game.Host.Scene);
            game.WaitForInput();

            Assert.Equal(new[] { (GamePhase.GAME, GamePhase.GAME) }, phases);
            // The test's handler stays subscribed across the reload, as the event recorded above
            // shows, so it must be left out of the count.
            var listeners = Subscribers(game.Host).Where(d => !d.Equals(handler)).Select(d => d.Target).ToList();
            Assert.All(listeners, target =>
            {
                var component = Assert.IsAssignableFrom<Component>(target);
                Assert.True(component.IsAlive() && component.Owner.Scene == game.Host.Scene, $"{component.GetType().Name} of a left scene still listens");
            });
            // Each listening component of the new scene, once.
            Assert.Equal(new[] { "GameManager", "TrackerManager", "UIBinding" }, listeners.Select(t => t!.GetType().Name).Order());
        }
        finally
        {
            FSMManager.onGamePhaseChanged -= handler;
        }
    }
}
