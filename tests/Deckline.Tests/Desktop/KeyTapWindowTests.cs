using Deckline.Tests.Running;
using Deckline.UI;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Real key taps from xdotool, with no delay between press and release: the X server delivers both at once,
/// within one frame of the game. Each tap must be acted on.
/// </summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class KeyTapWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string Shot(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "deckline-screens");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    /// <summary>The board is bright (no panel dims it) at every card the deal put down.</summary>
    private static void AssertBoardUncovered(PngImage image, DealtBoard board, string what)
    {
        foreach (var card in board.Cards())
        {
            var seen = Pixels.Around(image, card.Plain);
            Assert.True(Pixels.Distance(seen, Pixels.Bytes(card.Color)) <= 16, $"{what}: card {card.Cell} shows {seen}, not {Pixels.Bytes(card.Color)}");
        }
    }

    [RealInputTheory]
    [InlineData("Escape")]
    [InlineData("Return")]
    public void A_quick_tap_closes_the_level_select_every_time(string key)
    {
        var shot = Shot($"key-tap-{key}.png");
        using var play = new WindowPlay(_temp, 1, Width, Height);
        for (var round = 0; round < 3; round++)
        {
            play.Game.Key("l");
            play.Game.WaitFor("panel-shown", "name=LevelsView");
            // a lost tap leaves the level select open, and the next L cannot open it again
            play.X.Xdotool("key", "--delay", "0", "--window", play.Window, key);
            // it fades out (Play reloads the level and deals it)
            play.Game.Settle();
        }
        var image = play.Screenshot(shot);
        var result = play.Terminate();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());
        AssertBoardUncovered(image, play.Board, $"after three taps of {key}");
    }

    [RealInputFact]
    public void Quick_backspace_taps_undo_each_move()
    {
        var shot = Shot("key-tap-backspace.png");
        using var play = new WindowPlay(_temp, 1, Width, Height);
        var dealt = play.Board;
        var before = dealt.Cards();
        var deckBefore = dealt.Deck;
        play.Move(new[] { new Int2(1, 0), new Int2(0, 0) });
        play.Move(dealt.Game.PlanChain());
        for (var i = 0; i < 2; i++)
        {
            play.X.Xdotool("key", "--delay", "0", "--window", play.Window, "BackSpace");
            // the cards fly back
            play.Game.Settle();
        }
        var image = play.Screenshot(shot);
        var result = play.Terminate();
        output.WriteLine(result.ToString());
        Assert.True(result.ExitCode == 0, result.ToString());

        foreach (var card in before)
        {
            var seen = Pixels.Around(image, card.Plain);
            Assert.True(Pixels.Distance(seen, Pixels.Bytes(card.Color)) <= 16, $"card {card.Cell} shows {seen}, not {Pixels.Bytes(card.Color)}: a move was not undone");
        }
        var deck = Pixels.Around(image, deckBefore.Plain);
        Assert.True(Pixels.Distance(deck, Pixels.Bytes(deckBefore.Color)) <= 16, $"the deck card shows {deck}, not the dealt {Pixels.Bytes(deckBefore.Color)}");
    }
}
