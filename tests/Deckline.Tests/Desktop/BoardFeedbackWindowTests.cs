using Deckline.Board;
using Deckline.Platform.Maths;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// What the board shows of a move, in the real window with real pointer events: a chain held mid-drag, its combo
/// pop-ups, a refused press, an undo's glide. The pictures stay in $TMPDIR/deckline-screens/ to be looked at.
/// </summary>
[Trait("Category", "Window")]
public sealed class BoardFeedbackWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Level 10, deck a blue 5: the blue 4, the blue 2 above it, the green 2 up to the right, the red 2 beside that.
    private const int c_Level = 9;
    private static readonly Int2[] s_Chain = { new(1, 0), new(1, 1), new(2, 2), new(1, 2) };

    private static string Shot(string _Name, int _Width, int _Height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "deckline-screens");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"{_Name}-{_Width}x{_Height}.png");
    }

    /// <summary>Pixels of the card's big number: near the ink's colour, inside the number's box.</summary>
    private static int InkPixels(PngImage _Image, DealtBoard.Spot _Card)
    {
        var ink = Pixels.Bytes(Rgba.FromHex("#15181E"));
        var w = _Card.Right - _Card.Left;
        var h = _Card.Bottom - _Card.Top;
        // the number sits a little above the card's middle (y grows downward here)
        var cx = _Card.Center.X;
        var cy = _Card.Center.Y - h * 0.06f;
        var count = 0;
        for (var y = (int)(cy - h * 0.2f); y <= (int)(cy + h * 0.2f); y++)
            for (var x = (int)(cx - w * 0.3f); x <= (int)(cx + w * 0.3f); x++)
            {
                var p = _Image.GetPixel(x, y);
                if (Pixels.Distance((p.R, p.G, p.B), ink) <= 40) count++;
            }
        return count;
    }

    [RealInputTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_chain_line_runs_under_the_numbers_and_the_pop_ups_and_a_refused_press_are_shot(int width, int height)
    {
        using var play = new WindowPlay(_temp, c_Level, width, height);
        var middle = play.Board.Cell(s_Chain[1].x, s_Chain[1].y);
        var before = InkPixels(play.Screenshot(Shot("feedback-dealt", width, height)), middle);

        play.Drag(s_Chain, release: false);
        play.Game.Sync();
        var held = play.Game.Screenshot(Shot("feedback-chain-held", width, height));
        var under = InkPixels(held, middle);
        output.WriteLine($"ink pixels of the blue 2's number: {before} dealt, {under} with the chain's line through it");

        // the pop-ups grow in as the chain leaves for the deck
        play.Game.Release();
        play.Game.WaitFor("move-started");
        var combo = play.Game.Screenshot(Shot("feedback-combo", width, height));
        play.Board.Game.Move(s_Chain);
        // the view glides to the cards' new centre, in the window as in the copy
        play.Board.Game.Frames(90);
        play.Game.WaitFor("move-ended");
        play.Game.Settle();

        // a card the new deck card does not match, pressed and held: refused
        var deck = Deckline.Board.Deck.Instance.GetActiveCard();
        var refused = play.Board.Cards().First(c => !GameManager.Instance.CanChainCard(deck, GameManager.Instance.GetSlotCard(c.Cell)));
        play.Game.MoveTo(refused.Center);
        play.Game.Press();
        var refusal = play.Game.Screenshot(Shot("feedback-refused", width, height));
        play.Game.Release();
        play.Game.Settle();

        // the move taken back: its cards glide home from the deck (a picture of the glide, to be looked at)
        play.Game.Key("z");
        play.Game.Screenshot(Shot("feedback-undo-glide", width, height));
        var result = play.Finish();
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.Equal((width, height), (combo.Width, combo.Height));
        Assert.Equal((width, height), (refusal.Width, refusal.Height));
        Assert.True(before > 20, $"the blue 2's number shows {before} ink pixels: the box misses it");
        Assert.True(under >= before * 0.9f, $"the chain's line hides the blue 2's number: {under} of its {before} ink pixels show");
    }
}
