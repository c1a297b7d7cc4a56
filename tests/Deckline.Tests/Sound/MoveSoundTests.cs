/*
 * Plays moves on small fixture boards and compares the sound events that reach a
 * RecordingSoundOutput with the exact sequence expected. Start builds the game, puts the recorder
 * in place of the sound output and empties it once input is accepted. A test then drives the game
 * by drags, moves or button presses and reads the events, pitches or volumes recorded. Where a
 * test has a preparatory step, it clears the recorder again so that only the action under test is
 * compared.
 */
using Deckline.Flow;
using Deckline.Platform.Audio;
using Deckline.Platform.Maths;
using Deckline.Tests.Board;
using static Deckline.Platform.Audio.GameEvent;

namespace Deckline.Tests.Sound;

/// <summary>What a player hears during a move, a cancelled chain and a win, from the events the board raises.</summary>
public sealed class MoveSoundTests : IDisposable
{
    private static readonly Dictionary<string, int> s_Store = new() { ["TutoDone"] = 1, ["ActiveLevel"] = 0, ["Level"] = 0 };

    // 5 x 2: the bottom row is a red run, long enough for a joker; the deck card is a red 1
    private const string c_Board = "6B 7G 8Y 9P 6G | 1R 2R 3R 4R 5R";

    /// <summary>
    /// xunit creates a new instance of the class for each test, so each one gets its own assets
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly FixtureAssets _assets = FixtureAssets.Create(
        new Dictionary<string, string> { ["m_MatrixSize"] = FixtureAssets.Xy(5, 2) }, ("a.json", BoardText.Level(c_Board)));

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// The recorder is cleared only after the wait, so that cues played while the level opens do
    /// not end up in a test's expected list.
    /// </summary>
    private (GameHarness Game, RecordingSoundOutput Heard) Start()
    {
        var game = GameHarness.Start(s_Store, _assets.Root);
        var heard = new RecordingSoundOutput();
        game.Host.Sound.Output = heard;
        game.WaitForInput();
        heard.Clear();
        return (game, heard);
    }

    /// <summary>
    /// Cells (0, 0), (1, 0) and so on: y = 0 is the bottom row, the part of the board text after
    /// the bar.
    /// </summary>
    private static Int2[] BottomRow(int length) => Enumerable.Range(0, length).Select(x => new Int2(x, 0)).ToArray();

    [Fact]
    public void A_move_sounds_its_press_each_card_joining_the_release_each_landing_and_the_joker_in_order()
    {
        var (game, heard) = Start();
        game.Move(BottomRow(5));

        // For five cards: one press, four joins, one release, five landings, then the joker and
        // the fall, 13 events in all.
        var expected = new[]
        {
            CardPressed, CardJoined, CardJoined, CardJoined, CardJoined, ChainReleased,
            CardLanded, CardLanded, CardLanded, CardLanded, CardLanded, JokerMade, CardsFell,
        };
        Assert.Equal(expected, heard.Events);
        // each card joining, and each landing, a step higher than the one before
        foreach (var e in new[] { CardJoined, CardLanded })
        {
            // Pairs each pitch with the next one; two equal pitches in a row fail as well.
            var pitches = heard.Played.Where(p => p.Event == e).Select(p => p.Pitch).ToList();
            Assert.True(pitches.Zip(pitches.Skip(1)).All(p => p.Second > p.First), $"{e} pitches do not rise: {string.Join(", ", pitches)}");
        }
    }

    [Fact]
    public void A_chain_dragged_off_the_board_sounds_the_press_the_joins_and_the_cancel_and_nothing_lands()
    {
        var (game, heard) = Start();
        var points = BottomRow(3).Select(game.ScreenOf).ToList();
        points.Add(new Vec2(points[^1].x, -400f)); // far below the board: the chain is cancelled
        ChainGesture.Enqueue(game.Pointer, points);
        game.WaitUntil(() => game.Pointer.Pending == 0, what: "gesture played");
        // The gesture is over once the queue is empty; the extra frames leave time for a landing
        // that should not come.
        game.Frames(30);

        Assert.Equal(new[] { CardPressed, CardJoined, CardJoined, ChainCancelled }, heard.Events);
    }

    [Fact]
    public void Going_back_over_the_previous_card_sounds_a_card_leaving_and_a_wrong_first_press_its_own_cue()
    {
        var (game, heard) = Start();
        game.Drag(new Int2(0, 1)); // a blue 6 does not match the red 1
        Assert.Equal(new[] { WrongPress }, heard.Events);
        heard.Clear();

        // Drags onto the second card and back to the first. Only the first four events are
        // compared, so whatever follows the release is left open.
        game.Drag(new Int2(0, 0), new Int2(1, 0), new Int2(0, 0));
        game.WaitForInput();
        Assert.Equal(new[] { CardPressed, CardJoined, CardLeft, ChainReleased }, heard.Events.Take(4));
    }

    [Fact]
    public void A_win_sounds_the_win_then_one_rising_cue_per_star_earned()
    {
        // A board of three cards in one run, so a single move clears it and wins.
        using var assets = FixtureAssets.Create(new Dictionary<string, string> { ["m_MatrixSize"] = FixtureAssets.Xy(3, 1) },
            ("a.json", BoardText.Level("1R 2R 3R")));
        var game = GameHarness.Start(s_Store, assets.Root);
        var heard = new RecordingSoundOutput();
        game.Host.Sound.Output = heard;
        game.WaitForInput();
        game.Move(new Int2(0, 0), new Int2(1, 0), new Int2(2, 0));
        Assert.Equal(GamePhase.SUCCESS, game.Phase);
        // The stars are not all heard by the time the phase changes, so the test waits for the
        // third before comparing.
        game.WaitUntil(() => heard.Events.Count(e => e == StarEarned) == 3, 300, "three stars heard");

        // Drops the cues of the move itself; the comparison then also proves that nothing else
        // sounds between the win and the last star.
        var fromWin = heard.Events.SkipWhile(e => e != Win).ToList();
        Assert.Equal(new[] { Win, StarEarned, StarEarned, StarEarned }, fromWin);
        var stars = heard.Played.Where(p => p.Event == StarEarned).Select(p => p.Pitch).ToList();
        Assert.True(stars[0] < stars[1] && stars[1] < stars[2], string.Join(", ", stars));
    }

    [Fact]
    public void Muted_nothing_is_heard_and_the_volume_setting_reaches_the_output()
    {
        var (game, heard) = Start();
        game.Host.Settings.Volume = 40;
        game.Drag(new Int2(0, 1));
        // A setting of 40 reaches the output as 0.4.
        Assert.Equal(0.4f, Assert.Single(heard.Played).Volume, 3);

        game.Host.Settings.Muted = true;
        game.Drag(new Int2(0, 1));
        // Still the single cue from before muting: the second wrong press added nothing.
        Assert.Single(heard.Played);
    }

    [Fact]
    public void Buttons_click_undo_and_draw_have_their_cues()
    {
        var (game, heard) = Start();
        game.Move(BottomRow(2));
        game.WaitForHud();
        // The move only provides something to undo, so its cues are discarded.
        heard.Clear();
        game.Press(Deckline.UI.ProgressionView.Instance.m_DrawCardButton);
        // CardsFell comes after the draw has played out, so the events are read once input is
        // accepted again.
        game.WaitForInput();
        Assert.Equal(new[] { ButtonClick, CardDrawn, CardsFell }, heard.Events);
        heard.Clear();
        game.Press(Deckline.UI.ProgressionView.Instance.m_BackButton);
        Assert.Equal(new[] { ButtonClick, Undo }, heard.Events);
    }
}
