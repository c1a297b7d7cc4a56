/*
 * Runs two games in one process and checks that phase changes, panel transitions and logged errors
 * stay with the game that caused them. The first test starts both games on one thread, the second
 * gives each game its own thread. Heard subscribes to class-level events for the game current on
 * the calling thread, so Listen has to follow Start before another game is started there.
 */
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Tests.Board;
using Deckline.UI;

namespace Deckline.Tests.Flow;

/// <summary>Two games in one process, as the tests run them: neither hears the other's class-level events or log.</summary>
public class SideBySideGamesTests
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    private sealed class Heard
    {
        public readonly List<GamePhase> Phases = new();
        public readonly List<string> Panels = new();

        /// <summary>Listens to the game running on this thread.</summary>
        public Heard Listen()
        {
            FSMManager.onGamePhaseChanged += (_, phase) => Phases.Add(phase);
            PanelTransitions.Finished += (panel, shown) => Panels.Add(panel + (shown ? " shown" : " hidden"));
            return this;
        }
    }

    [Fact]
    public void A_win_in_one_game_is_heard_by_that_game_only()
    {
        using var assets = FixtureAssets.Create(new Int2(2, 1), ("a.json", BoardText.Level("1R 2R")));
        var quiet = GameHarness.Start(s_Store, assets.Root);
        var quietHeard = new Heard().Listen();
        var winning = GameHarness.Start(s_Store, assets.Root);
        var winningHeard = new Heard().Listen();

        // Only this game gets a move. The other is stepped afterwards, so an event that leaked
        // into it would have had frames in which to show up before the asserts.
        winning.WaitForInput();
        winning.Move(new Int2(0, 0), new Int2(1, 0));
        winning.WaitUntil(() => winningHeard.Panels.Contains("SuccessView shown"), what: "the success panel");
        quiet.WaitForInput();
        quiet.Frames(60);

        Assert.Equal(new[] { GamePhase.GAME, GamePhase.SUCCESS }, winningHeard.Phases);
        Assert.Equal(new[] { GamePhase.GAME }, quietHeard.Phases);
        Assert.DoesNotContain("SuccessView shown", quietHeard.Panels);
        // Both games show the progression panel themselves, so equal counts are expected; a game
        // that also heard the other's panel would count more.
        Assert.Equal(winningHeard.Panels.Count(p => p == "ProgressionView shown"), quietHeard.Panels.Count(p => p == "ProgressionView shown"));
    }

    [Fact]
    public async Task Games_played_on_two_threads_at_once_each_win_and_each_log_keeps_its_own_errors()
    {
        (List<GamePhase> Phases, List<string> Errors) Play(string broken)
        {
            // The second file is an unclosed JSON object, so loading it logs an error that carries
            // the file's name. That name tells the two logs apart.
            using var assets = FixtureAssets.Create(new Int2(2, 1), ("a.json", BoardText.Level("1R 2R")), (broken, "{"));
            using var log = Log.Capture();
            var game = GameHarness.Start(s_Store, assets.Root);
            var heard = new Heard().Listen();
            game.WaitForInput();
            game.Move(new Int2(0, 0), new Int2(1, 0));
            game.WaitUntil(() => heard.Phases.Contains(GamePhase.SUCCESS), what: "the win");
            return (heard.Phases, log.Errors.ToList());
        }

        // Thread timing differs from run to run, so several rounds give an interleaving problem
        // more chances to appear.
        for (var round = 0; round < 5; round++)
        {
            // LongRunning hints that the task should get a thread of its own, so the two games can
            // overlap without waiting for pool threads.
            var left = Task.Factory.StartNew(() => Play("left-broken.json"), TaskCreationOptions.LongRunning);
            var right = Task.Factory.StartNew(() => Play("right-broken.json"), TaskCreationOptions.LongRunning);
            var played = await Task.WhenAll(left, right);
            // WhenAll returns results in the order of its arguments, so played[0] is the left game
            // whichever finishes first.
            foreach (var (game, own, other) in new[] { (played[0], "left", "right"), (played[1], "right", "left") })
            {
                Assert.Equal(new[] { GamePhase.GAME, GamePhase.SUCCESS }, game.Phases);
                Assert.Contains(game.Errors, e => e.Contains(own + "-broken.json"));
                Assert.DoesNotContain(game.Errors, e => e.Contains(other + "-broken.json"));
            }
        }
    }
}
