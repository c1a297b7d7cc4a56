using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Store;
using Deckline.Platform.UI;
using Deckline.Tests.Running;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The pause menu, Quit and the kept settings in the real window, with real keys and clicks.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class PauseMenuWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    internal static string ShotFolder => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "deckline-screens")).FullName;

    private static Button Named(Component view, string name) =>
        view.Owner.GetComponentInChildren<Button>(b => b.Owner.Name == name) ?? throw new Xunit.Sdk.XunitException("no " + name);

    internal static Button PauseButton(string name) => Named(PauseView.Instance, name);

    /// <summary>Esc, and returns once the pause menu has faded in and takes clicks.</summary>
    internal static void OpenMenu(GameSession session)
    {
        session.Key("Escape");
        session.Game.WaitFor("panel-shown", "name=PauseView");
    }

    /// <summary>Esc, and returns once the pause menu has faded out and the board takes input again.</summary>
    private static void CloseMenu(GameSession session)
    {
        session.Key("Escape");
        session.Game.WaitFor("panel-hidden", "name=PauseView");
        session.Game.Settle();
    }

    /// <summary>Clicks Sound in the open pause menu; the game writes the mute it leads to at once.</summary>
    internal static void ToggleSoundInMenu(GameSession session, bool muted)
    {
        session.Click(PauseButton("SoundButton"));
        Assert.True(session.Settings().Muted == muted, $"the pause menu's sound switch did not turn the sound {(muted ? "off" : "on")}");
    }

    // Level 6: the same chain up the first column ends on a blue 2 once and on a yellow 2 twice, so the deck card
    // tells whether the drag under the menu was taken.
    private const int c_Level = 5;
    private static readonly Int2[] s_Chain = { new(0, 0), new(0, 1) };

    [RealInputTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(700, 900)]
    [InlineData(340, 600)]
    public void A_click_on_the_HUDs_menu_button_opens_the_pause_menu_and_Resume_closes_it(int width, int height)
    {
        using var session = new GameSession(_temp, _temp.File("data"), c_Level, width, height);
        session.Click(Named(ProgressionView.Instance, "MenuButton"));
        session.Game.WaitFor("panel-shown", "name=PauseView");
        var image = session.Game.Screenshot(Path.Combine(ShotFolder, $"pause-from-hud-{width}x{height}.png"));
        PanelScreenshotTests.AssertCoversTheBoard(image, session.Board, PauseView.Instance);
        session.Click(PauseButton("ResumeButton"));
        session.Game.WaitFor("panel-hidden", "name=PauseView");
    }

    [RealInputFact]
    public void Esc_opens_the_pause_menu_the_board_ignores_a_drag_under_it_Esc_closes_it_and_Quit_saves_and_ends_with_0()
    {
        var data = _temp.File("data");
        var shot = Path.Combine(ShotFolder, "pause-after-quit.png");
        Rgba deckAfterOne, deckAfterTwo;
        {
            // what the deck card would show had the board taken the first drag as well
            var copy = DealtBoard.Deal(c_Level, 540, 960);
            copy.Game.Move(s_Chain);
            deckAfterOne = copy.Deck.Color;
            copy.Game.Move(s_Chain);
            deckAfterTwo = copy.Deck.Color;
        }
        using var session = new GameSession(_temp, data, c_Level, 540, 960, shot);
        var deck = session.Board.Deck;
        // the session starts dealt and at rest, the HUD faded in: the board takes a chain
        session.MuteWith_M(true);

        OpenMenu(session);
        ToggleSoundInMenu(session, muted: false);
        session.Drag(s_Chain);
        // the drag has been through the game's frames: the board had its chance to take it
        ToggleSoundInMenu(session, muted: true);
        CloseMenu(session);
        session.MuteWith_M(false);

        session.Drag(s_Chain);
        // the chain flies to the deck and the cards fall
        session.Game.WaitFor("move-ended");
        session.Game.Settle();
        OpenMenu(session);
        ToggleSoundInMenu(session, muted: true);
        session.Click(PauseButton("QuitButton"), endsGame: true);
        var result = session.Finish();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());

        // the last frame: the menu over the board, whose deck card is the one the second drag left, under the dim
        var image = PngReader.Read(shot);
        var dim = Rgba.FromHex("#05080DB3");
        (int R, int G, int B) Dimmed(Rgba c) => Pixels.Bytes(Rgba.Lerp(c, dim with { a = 1f }, dim.a));
        var seen = Pixels.Around(image, deck.Plain);
        output.WriteLine($"deck card shows {seen}; one move leaves {Dimmed(deckAfterOne)}, two moves {Dimmed(deckAfterTwo)}");
        Assert.True(Pixels.Distance(Dimmed(deckAfterOne), Dimmed(deckAfterTwo)) > 12, "the two outcomes look alike: the check proves nothing");
        Assert.True(Pixels.Distance(seen, Dimmed(deckAfterOne)) <= 12, $"the deck card shows {seen}: not the one move played after the menu closed");

        using var log = Log.Capture();
        var progress = FileKeyValueStore.Open(data);
        Assert.Equal((1, c_Level), (progress.GetInt("TutoDone"), progress.GetInt("ActiveLevel")));
        Assert.True(session.Settings().Muted);
        Assert.True(File.Exists(Path.Combine(data, Deckline.Desktop.Window.WindowPlacementFile.FileName)), "the window's placement was not kept");
        Assert.Empty(log.Entries);
    }
}
