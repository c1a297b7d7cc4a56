/*
 * Starts the built game in a process of its own and judges it by its screenshots, exit code, error
 * output and saved files. The tests that need a dealt board go through WindowGame, which waits for
 * a named event, lets the picture settle, takes the shot and quits. The window size test uses Run
 * instead, with a fixed number of frames and one data folder shared by three runs. Where cards are
 * checked, the same level is also dealt inside the test process to learn the expected places and
 * colours.
 */
using Deckline.Tests.Running;
using System.Text.RegularExpressions;
using Deckline.Desktop.Text;
using Deckline.Desktop.Window;
using Deckline.Platform;
using Deckline.Platform.Store;
using Deckline.Platform.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The real executable drawing the real game under Xvfb, checked on its screenshots.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class RenderedGameTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The arguments are split at spaces, so a path put into them must not contain one. The outcome
    /// is logged before the caller asserts on it, which keeps it in the test output when a run
    /// fails.
    /// </summary>
    private DesktopProcess.Result Run(string args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var result = DesktopProcess.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), window: true, _temp.File("mesa"), s_timeout, env);
        output.WriteLine($"deckline {args}\n{result}");
        return result;
    }

    /// <summary>A data folder whose saved progress opens level 2 with the tutorial done.</summary>
    private string SeededData(string name = "data")
    {
        // The folder is made before the game starts, because the progress file has to be there
        // when the game reads it.
        var folder = _temp.File(name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FileKeyValueStore.FileName), "{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 1, \"Level\": 1}");
        return folder;
    }

    [RealInputTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void After_the_deal_every_card_is_face_up_in_its_colour_and_the_board_fits_between_the_bars(int width, int height)
    {
        PngImage image;
        using (var game = WindowGame.Start(_temp, width, height, WindowGame.Progress(1)))
        {
            // The order matters: cards still move and turn until the deal has finished, and a
            // picture taken before things settle could show them halfway.
            game.WaitFor("deal-finished");
            game.Settle();
            image = game.Screenshot(_temp.File("dealt.png"));
            var result = game.Quit();
            Assert.True(result.ExitCode == 0, result.ToString());
        }
        Assert.Equal((width, height), (image.Width, image.Height));

        // The level number and size must be those given to the game above, since the places and
        // colours compared below come from this second deal.
        var board = DealtBoard.Deal(1, width, height);
        var cards = board.Cards();
        Assert.NotEmpty(cards);
        var canvas = board.Game.Host.Scene!.FindFirst<Canvas>()!;
        // the HUD's bar: across the top of a tall window, down the left of a wide one
        var bar = board.Game.Host.Scene.FindFirst<Deckline.UI.ProgressionView>()!.m_StarContainer.ParentRect!.ParentRect!.Rect;
        var k = canvas.ScaleFactor;
        // The bar's rectangle is in canvas units with y upwards, and the card edges are in pixels
        // from the top. With scale 1 and height 960, a bar at y = 900 that is 60 high runs from 0
        // to 60.
        var (barLeft, barRight, barTop, barBottom) = (bar.x * k, (bar.x + bar.width) * k, height - (bar.y + bar.height) * k, height - bar.y * k);
        foreach (var card in cards.Append(board.Deck))
        {
            var seen = Pixels.Around(image, card.Plain);
            output.WriteLine($"card {card.Cell} at {card.Plain}: {seen}, palette {Pixels.Bytes(card.Color)}");
            // A small colour distance is tolerated, but a card still showing its back or lying
            // elsewhere should miss its palette colour by more.
            Assert.True(Pixels.Distance(seen, Pixels.Bytes(card.Color)) <= 12, $"card {card.Cell} shows {seen}, not its colour {Pixels.Bytes(card.Color)}");
            Assert.InRange(card.Left, 0, width);
            Assert.InRange(card.Right, 0, width);
            Assert.InRange(card.Bottom, 0, height);
            // A card is clear of the bar if it lies wholly past any one of the bar's four sides;
            // sharing an edge counts as clear. This one test serves both the top bar and the side
            // bar.
            var clear = card.Top >= barBottom || card.Bottom <= barTop || card.Left >= barRight || card.Right <= barLeft;
            Assert.True(clear, $"card {card.Cell} ({card.Left}, {card.Top})-({card.Right}, {card.Bottom}) reaches under the HUD's bar ({barLeft}, {barTop})-({barRight}, {barBottom})");
        }
    }

    [WindowFact]
    public void The_window_remembers_its_size_and_the_command_line_wins_over_it()
    {
        var data = SeededData();
        // Five frames are enough for the game to open, close and save its placement, which the
        // next runs start from.
        var first = Run($"--frames 5 --data-dir {data} --width 400 --height 700");
        Assert.True(first.ExitCode == 0, first.ToString());
        var saved = WindowPlacementFile.Load(data);
        Assert.NotNull(saved);
        Assert.Equal((400, 700, false), (saved.Width, saved.Height, saved.Fullscreen));
        // No temporary file of the save may be left beside the finished one.
        Assert.Empty(Directory.GetFiles(data, WindowPlacementFile.FileName + ".*tmp"));

        var shot = _temp.File("again.png");
        // Neither width nor height is given, so 400 by 700 can come only from the saved file.
        var second = Run($"--frames 5 --screenshot {shot} --data-dir {data}");
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal((400, 700), PngReader.ReadSize(File.ReadAllBytes(shot)));

        // Width alone is given: it replaces the saved 400, while the height stays at the saved
        // 700.
        var third = Run($"--frames 5 --screenshot {shot} --data-dir {data} --width 360");
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.Equal((360, 700), PngReader.ReadSize(File.ReadAllBytes(shot)));
    }

    [WindowFact]
    public void Without_a_usable_font_the_game_warns_once_and_still_draws_its_text()
    {
        var shot = _temp.File("builtin.png");
        PngImage image;
        DesktopProcess.Result result;
        // The override names a font file that does not exist, which makes the game fall back to
        // its built-in font.
        using (var game = WindowGame.Start(_temp, progress: WindowGame.Progress(1),
            environment: new Dictionary<string, string?> { [FontFinder.OverrideVariable] = _temp.File("no-such-font.ttf") }))
        {
            // the HUD with the level title has faded in
            game.WaitFor("deal-finished");
            game.Settle();
            image = game.Screenshot(shot);
            result = game.Quit();
        }
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        // Multiline lets ^ and $ match at line ends, so each warning line about a font counts as
        // one match and a repeated warning fails the test.
        var warnings = Regex.Matches(result.StdErr, "^warning: .*font.*$", RegexOptions.Multiline);
        Assert.Single(warnings);
        Assert.Contains("built-in font", warnings[0].Value);
        // the level title is drawn: light pixels on the dark top bar
        var light = 0;
        // The area is 140 by 45 pixels around the middle of the top bar. Counting light pixels
        // shows that some text is there without depending on the shapes of the letters.
        for (var x = 200; x < 340; x++)
            for (var y = 15; y < 60; y++)
                if (Pixels.Brightness(Pixels.Around(image, (x, y))) > 180) light++;
        Assert.True(light > 30, $"only {light} light pixels where the level title should be");
    }
}
