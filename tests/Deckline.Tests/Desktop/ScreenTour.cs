using Deckline.Flow;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Every screen a player meets, in one game of the size, walked in turn with real clicks: the home screen, the
/// statistics, the settings, the level select, a level with a chain held, the pause menu and its way home, and the
/// success panel, each with the button under the pointer lit. The pictures are kept in
/// $TMPDIR/deckline-screens/screens-*.png to be looked at. Each size is a class of its own
/// (<see cref="ScreenTourWindowTests"/> and the others), so that the sizes' games run side by side.
/// </summary>
internal sealed class ScreenTour(ITestOutputHelper output) : IDisposable
{
    // level 5 under the home screen: cards enough to be seen round its buttons
    private const int c_Level = 4;
    private static readonly string s_Progress = $"{{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": {c_Level}, \"Level\": 9, \"LevelStarCount_0\": 3, "
        + $"\"{PlayStats.c_MovesSaveKey}\": 4170, \"{PlayStats.c_SecondsSaveKey}\": 50250}}";
    private static readonly (int R, int G, int B) s_Button = Pixels.Bytes(Rgba.FromHex("#2F5D9E"));
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static Button Named(Component view, string name) =>
        view.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == name) ?? throw new Xunit.Sdk.XunitException("no " + name);

    private static Button HomeButton(string name) => MainMenuView.Instance.m_KeyFocus.m_Buttons.Single(b => b.Owner.Name == name + "Button");

    /// <summary>A spot on the button's face, clear of its caption: a tenth of the way along, half way up.</summary>
    private static (int X, int Y) Face(DealtBoard board, Button button)
    {
        var canvas = board.Game.Host.Scene!.FindFirst<Canvas>()!;
        var r = button.Owner.Rect!.Rect;
        var c = canvas.CanvasToScreen(new Vec2(r.x + r.width * 0.1f, r.y + r.height / 2));
        return ((int)MathF.Round(c.x), (int)MathF.Round(board.Height - c.y));
    }

    /// <summary>Rests the pointer on the button and keeps the picture once nothing moves; the button shows lit.</summary>
    private PngImage Hover(WindowPlay play, Button button, string screen)
    {
        var board = play.Board;
        play.Game.MoveTo(Face(board, button));
        play.Game.Settle();
        var image = Shot(play, screen);
        var lit = Pixels.Around(image, Face(board, button));
        Assert.True(Pixels.Brightness(lit) > Pixels.Brightness(s_Button) + 8, $"{screen}: {button.Owner.Name} under the pointer shows {lit}");
        return image;
    }

    private PngImage Shot(WindowPlay play, string screen)
    {
        var path = Path.Combine(PauseMenuWindowTests.ShotFolder, $"screens-{screen}-{play.Board.Width}x{play.Board.Height}.png");
        output.WriteLine(path);
        return play.Game.Screenshot(path);
    }

    private static void AssertDisabled(PngImage image, DealtBoard board, Button button)
    {
        var seen = Pixels.Around(image, Face(board, button));
        Assert.True(Pixels.Distance(seen, s_Button) > 40, $"{button.Owner.Name}, which would do nothing, shows {seen}");
    }

    public void Walk(int width, int height)
    {
        using var play = new WindowPlay(_temp, c_Level, width, height, progress: s_Progress, home: true);
        var board = play.Board;
        var copy = board.Game;
        copy.WaitUntil(() => MainMenuView.Instance.m_Group.Interactable, what: "the copy's home screen shown");
        Assert.True(play.Game.Reported("panel-shown", "name=MainMenuView"), "the window did not start on the home screen");

        var image = Hover(play, HomeButton("Levels"), "home");
        HomeWindowTests.AssertHidesTheBoard(image, board);

        play.Click(HomeButton("Stats"));
        image = Hover(play, StatsView.Instance.m_CloseButton, "stats");
        PanelScreenshotTests.AssertCoversTheBoard(image, board, StatsView.Instance);
        play.Click(StatsView.Instance.m_CloseButton);

        // the pause menu as the home screen's settings: Home greyed, the home screen being under it already
        play.Click(HomeButton("Settings"));
        image = Hover(play, Named(PauseView.Instance, "LevelsButton"), "settings");
        AssertDisabled(image, board, Named(PauseView.Instance, "HomeButton"));
        PanelScreenshotTests.AssertCoversTheBoard(image, board, PauseView.Instance);
        play.Click(Named(PauseView.Instance, "ResumeButton"));

        play.Click(HomeButton("Levels"));
        image = Hover(play, Named(LevelsView.Instance, "CloseButton"), "levels");
        PanelScreenshotTests.AssertCoversTheBoard(image, board, LevelsView.Instance);
        // level 2 is won in a few chains the copy plans
        play.Click(LevelsView.Instance.LevelUIs[1].m_Button);
        play.Click(Named(LevelsView.Instance, "PlayButton"));
        copy.WaitForInput();
        Assert.True(play.Game.Reported("level-loaded", "level=2"), "Play did not start level 2");

        var hud = ProgressionView.Instance;
        // nothing to take back and nothing undone: Undo and Redo grey
        image = Hover(play, Named(hud, "LevelsButton"), "level");
        AssertDisabled(image, board, hud.m_BackButton);
        AssertDisabled(image, board, hud.m_RedoButton!);

        var chain = copy.PlanChain();
        play.Drag(chain, release: false);
        play.Game.Sync();
        image = Shot(play, "chain-held");
        // while a chain is held no button would act
        AssertDisabled(image, board, hud.m_BackButton);
        AssertDisabled(image, board, hud.m_DrawCardButton);
        play.LetGo(chain);

        play.Click(Named(hud, "MenuButton"));
        image = Hover(play, Named(PauseView.Instance, "LevelsButton"), "pause");
        PanelScreenshotTests.AssertCoversTheBoard(image, board, PauseView.Instance);
        play.Click(Named(PauseView.Instance, "HomeButton"));
        // shown a second time, the first being the start
        var shown = play.Game.LinesSoFar().Count(l => l == "event panel-shown name=MainMenuView");
        Assert.True(shown == 2 && MainMenuView.Instance.IsVisible(), $"Home did not bring back the home screen: shown {shown} times");
        play.Click(HomeButton("Continue"));

        for (var moves = 1; copy.Phase != GamePhase.SUCCESS; moves++)
        {
            Assert.True(moves < 30, "the level is not won");
            play.Move(copy.PlanChain());
        }
        Assert.Equal(GamePhase.SUCCESS, copy.Phase);
        Assert.True(play.Game.Reported("panel-shown", "name=SuccessView"), "the success panel did not show");
        image = Hover(play, Named(SuccessView.Instance, "RestartButton"), "success");
        PanelScreenshotTests.AssertCoversTheBoard(image, board, SuccessView.Instance);

        var result = play.Terminate();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("FONT:", result.StdOut + result.StdErr);
    }
}
