/*
 * Plays the game in a real window while a headless copy of the same level and size, DealtBoard,
 * tells where to click and which pixels to read. The views' static instances used here belong to
 * the copy in the test's process, so a test that needs them deals the copy first and presses the
 * same buttons on it when the window's panel changes. Waiting for the game's event lines keeps
 * each step behind the one before. The last test instead runs two games on one data folder and
 * reads the saved totals after both have quit.
 */
using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Store;
using Deckline.Platform.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The home screen and the statistics in the real window, with real clicks, and two games adding up their play.</summary>
[Trait("Category", "Window")]
public sealed class HomeWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Counted from zero: the game reports this level as level=5.
    /// </summary>
    private const int c_Level = 4;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static readonly TheoryData<int, int> Sizes = new() { { 540, 960 }, { 1280, 720 }, { 700, 900 }, { 340, 600 } };

    /// <summary><paramref name="count"/> of <see cref="Sizes"/> from the one at <paramref name="first"/>: a class of its own per slice runs them side by side.</summary>
    public static TheoryData<int, int> SizesFrom(int first, int count) => SizeRows.Slice(Sizes, first, count);

    /// <summary>
    /// Gives a point on the button in window pixels, with across as the fraction of its width: 0.5
    /// is the middle, 0.08 close to the left edge. The canvas counts height from the bottom and the
    /// window from the top, so y is flipped: 900 in a window 960 high becomes 60.
    /// </summary>
    private static (int X, int Y) CenterOf(DealtBoard board, Button button, float across = 0.5f)
    {
        var canvas = board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var r = button.Owner.Rect!.Rect;
        var c = canvas.CanvasToScreen(new Vec2(r.x + r.width * across, r.y + r.height / 2));
        return ((int)MathF.Round(c.x), (int)MathF.Round(board.Height - c.y));
    }

    /// <summary>
    /// Needs a copy dealt with the home screen, since it reads that copy's menu. Single fails the
    /// test if no button, or more than one, has the name.
    /// </summary>
    private static Button HomeButton(string name) =>
        MainMenuView.Instance.m_KeyFocus.m_Buttons.Single(b => b.Owner.Name == name + "Button");

    private static void Click(WindowGame game, (int X, int Y) at)
    {
        game.MoveTo(at);
        game.Press();
        game.Release();
    }

    [RealInputFact]
    public void A_returning_player_starts_on_the_home_screen_and_Continue_opens_the_level_in_progress()
    {
        var board = DealtBoard.Deal(c_Level, 540, 960, home: true);
        using var game = WindowGame.Start(_temp, 540, 960, WindowGame.Progress(c_Level), home: true);
        // printed before the first frame, which the start waits for
        Assert.True(game.Reported("level-loaded", $"level={c_Level + 1}"));
        game.WaitFor("panel-shown", "name=MainMenuView");
        game.Settle();
        // Esc on the home screen leaves it up: no pause menu over it
        game.Key("Escape");
        // Settling first gives a pause menu the chance to appear, so its absence means something.
        game.Settle();
        Assert.False(game.Reported("panel-shown", "name=PauseView"));

        Click(game, CenterOf(board, HomeButton("Continue")));
        game.WaitFor("panel-hidden", "name=MainMenuView");
        // the level takes the keys now: Esc pauses it
        game.Key("Escape");
        game.WaitFor("panel-shown", "name=PauseView");
        // Continue uncovers the level loaded at the start; a second level-loaded line would mean
        // it was loaded again.
        Assert.Single(game.LinesSoFar(), l => l.StartsWith("event level-loaded", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_new_player_starts_in_the_lesson_with_no_home_screen()
    {
        // No progress is passed in, which is what makes this a new player.
        using var game = WindowGame.Start(_temp, 540, 960, home: true);
        Assert.True(game.Reported("level-loaded", "level=1"));
        game.WaitFor("panel-shown", "name=TutoView");
        game.Sync();
        Assert.False(game.Reported("panel-shown", "name=MainMenuView"));
    }

    [RealInputTheory]
    [MemberData(nameof(Sizes))]
    public void The_home_screen_and_the_statistics_read_well_hide_the_board_and_light_up_under_the_pointer(int width, int height)
    {
        var board = DealtBoard.Deal(c_Level, width, height, home: true);
        // The copy's menu must be up before its buttons are measured for the window.
        board.Game.WaitUntil(() => MainMenuView.Instance.m_Group.Interactable, what: "the home screen shown");
        // Sample totals for the statistics to show: 5025 seconds is 1 hour, 23 minutes and 45
        // seconds.
        var progress = "{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 4, \"Level\": 9, \"LevelStarCount_1\": 3, \"LevelStarCount_2\": 2, "
            + $"\"{PlayStats.c_MovesSaveKey}\": 417, \"{PlayStats.c_SecondsSaveKey}\": 5025}}";
        using var game = WindowGame.Start(_temp, width, height, progress, home: true);
        game.WaitFor("panel-shown", "name=MainMenuView");
        var levels = CenterOf(board, HomeButton("Levels"));
        game.MoveTo(levels);
        game.Settle();
        var home = game.Screenshot(Path.Combine(PauseMenuWindowTests.ShotFolder, $"home-{width}x{height}.png"));
        output.WriteLine($"home at {width}x{height}: {PauseMenuWindowTests.ShotFolder}/home-{width}x{height}.png");

        // the hovered button is lighter than a resting one of the same colour, at the same spot along it
        var hovered = Pixels.Around(home, CenterOf(board, HomeButton("Levels"), 0.08f));
        var resting = Pixels.Around(home, CenterOf(board, HomeButton("Stats"), 0.08f));
        Assert.True(Pixels.Brightness(hovered) > Pixels.Brightness(resting) + 8, $"hovered {hovered}, resting {resting}");
        AssertHidesTheBoard(home, board);

        Click(game, CenterOf(board, HomeButton("Stats")));
        game.WaitFor("panel-shown", "name=StatsView");
        // The copy opens its statistics too, so that its Close button can be located for the
        // window.
        board.Game.Press(HomeButton("Stats"));
        var close = CenterOf(board, StatsView.Instance.m_CloseButton);
        game.MoveTo(close);
        game.Settle();
        var stats = game.Screenshot(Path.Combine(PauseMenuWindowTests.ShotFolder, $"stats-{width}x{height}.png"));
        var closeLit = Pixels.Around(stats, CenterOf(board, StatsView.Instance.m_CloseButton, 0.08f));
        // Close is compared with the resting button colour itself, not with a neighbouring button
        // as on the home screen.
        Assert.True(Pixels.Brightness(closeLit) > Pixels.Brightness(Pixels.Bytes(Rgba.FromHex("#2F5D9E"))) + 8, $"Close under the pointer: {closeLit}");
        PanelScreenshotTests.AssertCoversTheBoard(stats, board, StatsView.Instance);

        Click(game, close);
        game.WaitFor("panel-hidden", "name=StatsView");
    }

    /// <summary>Where a card lies under no text or button of the home screen, the screen's own backdrop shows, not the card.</summary>
    internal static void AssertHidesTheBoard(PngImage image, DealtBoard board)
    {
        var canvas = board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var covered = new List<UiRect>();
        // Gathers the rectangles of everything on the home screen at any depth. Backdrop and
        // Buttons are left out themselves, as containers that would rule out cards in the open,
        // but their children are still visited.
        void Walk(Transform t)
        {
            foreach (var child in t.Children)
            {
                if (child is RectTransform r && child.Owner.Name != "Backdrop" && child.Owner.Name != "Buttons")
                    covered.Add(r.Rect);
                Walk(child);
            }
        }
        Walk(MainMenuView.Instance.Transform);
        var back = Pixels.Bytes(Rgba.FromHex("#101A28"));
        var looked = 0;
        foreach (var card in board.Cards())
        {
            // Card centres are in window pixels from the top, so y is flipped back before the
            // change to canvas units.
            var at = canvas.ScreenToCanvas(new Vec2(card.Center.X, board.Height - card.Center.Y));
            // The margin of 8 canvas units keeps the sampled pixels off the edges of text and
            // buttons.
            if (covered.Any(r => at.x > r.x - 8 && at.x < r.x + r.width + 8 && at.y > r.y - 8 && at.y < r.y + r.height + 8)) continue;
            looked++;
            var d = Pixels.Distance(Pixels.Around(image, card.Center), back);
            Assert.True(d <= 2, $"the card in cell {card.Cell} shows through the home screen at {card.Center}: {d} from its backdrop");
        }
        // Without this the check would pass when every card was skipped; at least four must have
        // been looked at.
        Assert.True(looked > 3, $"only {looked} cards clear of the home screen's buttons to look at");
    }

    [RealInputFact]
    public void Two_games_at_once_on_one_folder_each_add_their_moves_to_the_statistics_and_the_win_is_kept()
    {
        var data = _temp.File("data");
        // both open the folder before either writes: each starts from the same statistics
        using var winner = new GameSession(_temp, data, 1, 540, 960);
        using var other = new GameSession(_temp, data, 1, 540, 960);
        var solution = winner.Board.Game.Game.CurrentLevel.m_Solution;
        // Drag needs a path of cells, so a stored solution with a draw in it could not be played
        // this way.
        Assert.True(solution.Count >= 2 && solution.All(m => !m.IsDraw), "level 2's stored line is chains only");

        other.Drag(solution[0].Path);
        other.Game.WaitFor("move-ended", "moves=1");
        for (var i = 0; i < solution.Count; i++)
        {
            winner.Drag(solution[i].Path);
            // The copy makes the same move and comes to rest, because the next Drag takes its cell
            // positions from it. Left behind, it would aim at where the cards used to be.
            winner.Board.Game.Move(solution[i].Path.ToArray());
            winner.Board.Game.WaitUntil(() => !winner.Board.Game.IsViewGliding, what: "the copy's view settled");
            // The last chain wins, so it is awaited as the SUCCESS phase. With three chains the
            // waits are moves=1, moves=2, then SUCCESS.
            winner.Game.WaitFor(i < solution.Count - 1 ? "move-ended" : "phase", i < solution.Count - 1 ? $"moves={i + 1}" : "name=SUCCESS");
            // the view glides after columns close: the next chain is aimed once it stands still
            winner.Game.Settle();
        }
        Assert.Equal(0, winner.Game.Quit().ExitCode);
        // The game that won nothing quits last, so the checks below would catch it writing its own
        // older progress over the winner's.
        Assert.Equal(0, other.Game.Quit().ExitCode);

        using (Log.Capture())
        {
            var saved = FileKeyValueStore.Open(data);
            output.WriteLine(File.ReadAllText(Path.Combine(data, FileKeyValueStore.FileName)));
            // The winner's moves plus the other game's single one: a solution of three chains must
            // give 4.
            Assert.Equal(solution.Count + 1, saved.GetInt(PlayStats.c_MovesSaveKey));
            Assert.Equal(3, saved.GetInt(SaveManager.StarKey(1)));
            Assert.True(saved.HasKey(PlayStats.c_SecondsSaveKey));
        }
    }
}
