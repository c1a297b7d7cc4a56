using Deckline.Platform.Maths;
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The real executable on an X server of the test's own, played with real pointer events from xdotool on the
/// cells the board shows (level 10: the deck card is a blue 5; the bottom row starts with a green 4 and a blue 4).
/// </summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class RealInputTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const int c_Level = 9;

    /// <summary>Level 10 in the window, the gesture played on it, and its picture once nothing moves.</summary>
    private (PngImage Image, DealtBoard Board) PlayAndShoot(Action<WindowPlay> gesture)
    {
        using var play = new WindowPlay(_temp, c_Level, Width, Height);
        gesture(play);
        var image = play.Screenshot(_temp.File("shot.png"));
        var result = play.Finish();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        return (image, play.Board);
    }

    [RealInputFact]
    public void A_chain_dragged_with_the_mouse_is_played_and_its_last_card_becomes_the_deck_card()
    {
        // blue 4 (matches the blue deck card), then the green 4 beside it (same number)
        var (image, board) = PlayAndShoot(play => play.Drag(new[] { new Int2(1, 0), new Int2(0, 0) }, release: true));

        var green = board.Cell(0, 0).Color;
        var blue = board.Deck.Color;
        var deck = Pixels.Around(image, board.Deck.Plain);
        output.WriteLine($"deck card shows {deck}; was {Pixels.Bytes(blue)}, the chain ended on {Pixels.Bytes(green)}");
        Assert.True(Pixels.Distance(deck, Pixels.Bytes(green)) <= 12, $"the deck card shows {deck}, not the green 4");
    }

    [RealInputFact]
    public void While_a_chain_is_held_its_cards_glow_and_the_others_are_darkened()
    {
        // the gesture is still held when the picture is taken
        var (image, board) = PlayAndShoot(play => play.Drag(new[] { new Int2(1, 0), new Int2(0, 0) }, release: false));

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
