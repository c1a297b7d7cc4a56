using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The real executable on an X server of the test's own, played with real pointer events from xdotool on the
/// cells the board shows (level 2: the deck card is a blue 5; the bottom row starts with a green 4 and a blue 4).
/// </summary>
[Trait("Category", "Window")]
public sealed class RealInputTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Starts the game on the server, waits for its window and for the deal, then plays the gesture.</summary>
    private PngImage PlayAndShoot(XvfbServer x, Action<string, DealtBoard> gesture, int frames)
    {
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, FileKeyValueStore.FileName), "{\"TutoDone\": 1, \"ActiveLevel\": 1, \"Level\": 1}");
        var shot = _temp.File("shot.png");
        string[] args = ["--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data, "--width", $"{Width}", "--height", $"{Height}"];
        using var game = DesktopProcess.Start(args, window: false, _temp.File("mesa"), new Dictionary<string, string?> { ["DISPLAY"] = x.Display });
        var board = DealtBoard.Deal(1, Width, Height);
        var window = x.Xdotool("search", "--sync", "--name", Deckline.Desktop.DesktopWindow.Title).Split('\n')[0];
        // the deal takes under a second of the game's time once the window shows
        Thread.Sleep(2500);
        Assert.False(game.HasExited, "the game ended before the gesture");
        gesture(window, board);
        var result = game.Wait(s_timeout, args);
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        x.Xdotool("mouseup", "1");
        return PngReader.Read(shot);
    }

    private static void Drag(XvfbServer x, string window, DealtBoard board, bool release, params (int X, int Y)[] cells)
    {
        var first = board.Cell(cells[0].X, cells[0].Y).Center;
        x.Xdotool("mousemove", "--window", window, $"{first.X}", $"{first.Y}");
        Thread.Sleep(100);
        x.Xdotool("mousedown", "1");
        Thread.Sleep(100);
        for (var i = 1; i < cells.Length; i++)
        {
            var from = board.Cell(cells[i - 1].X, cells[i - 1].Y).Center;
            var to = board.Cell(cells[i].X, cells[i].Y).Center;
            x.Xdotool("mousemove", "--window", window, $"{(from.X + to.X) / 2}", $"{(from.Y + to.Y) / 2}");
            Thread.Sleep(80);
            x.Xdotool("mousemove", "--window", window, $"{to.X}", $"{to.Y}");
            Thread.Sleep(150);
        }
        if (release) x.Xdotool("mouseup", "1");
    }

    [RealInputFact]
    public void A_chain_dragged_with_the_mouse_is_played_and_its_last_card_becomes_the_deck_card()
    {
        using var x = XvfbServer.Start();
        DealtBoard board = null!;
        var image = PlayAndShoot(x, (window, b) =>
        {
            board = b;
            // blue 4 (matches the blue deck card), then the green 4 beside it (same number)
            Drag(x, window, b, release: true, (1, 0), (0, 0));
        }, frames: 420);

        var green = board.Cell(0, 0).Color;
        var blue = board.Deck.Color;
        var deck = Pixels.Around(image, board.Deck.Plain);
        output.WriteLine($"deck card shows {deck}; was {Pixels.Bytes(blue)}, the chain ended on {Pixels.Bytes(green)}");
        Assert.True(Pixels.Distance(deck, Pixels.Bytes(green)) <= 12, $"the deck card shows {deck}, not the green 4");
    }

    [RealInputFact]
    public void While_a_chain_is_held_its_cards_glow_and_the_others_are_darkened()
    {
        using var x = XvfbServer.Start();
        DealtBoard board = null!;
        // the gesture is still held when the last frame is saved
        var image = PlayAndShoot(x, (window, b) =>
        {
            board = b;
            Drag(x, window, b, release: false, (1, 0), (0, 0));
        }, frames: 330);

        var background = Pixels.Bytes(Rgba.FromHex("#16202E"));
        foreach (var other in board.Cards().Where(c => c.Cell.y > 0 || c.Cell.x > 1))
        {
            var seen = Pixels.Around(image, other.Plain);
            var bright = Pixels.Brightness(Pixels.Bytes(other.Color));
            output.WriteLine($"card {other.Cell}: {seen}, palette {Pixels.Bytes(other.Color)}");
            Assert.True(Pixels.Brightness(seen) < bright * 0.6f, $"card {other.Cell} is not darkened: {seen} against {Pixels.Bytes(other.Color)}");
        }
        foreach (var chained in new[] { board.Cell(1, 0), board.Cell(0, 0) })
        {
            var seen = Pixels.Around(image, chained.Plain);
            Assert.True(Pixels.Distance(seen, Pixels.Bytes(chained.Color)) <= 12, $"chained card {chained.Cell} shows {seen}");
        }
        // the glow behind the green 4 shows in the gap above it, where the board is otherwise empty
        var card = board.Cell(0, 0);
        var gap = ((card.Left + card.Right) / 2, card.Top - 3);
        var glow = Pixels.Around(image, ((int)gap.Item1, (int)gap.Item2));
        output.WriteLine($"above the chain's last card: {glow}, background {background}");
        Assert.True(Pixels.Brightness(glow) > Pixels.Brightness(background) + 40, $"no glow above the chained card: {glow}");
    }
}
