using Deckline.Desktop;
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The window asked for smaller than the game can be read at.</summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class SmallWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [InlineData("{}", true)]
    [InlineData("{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 3, \"Level\": 3}", false)]
    public void A_tiny_window_opens_at_the_minimum_size_and_its_text_draws_without_font_warnings(string progress, bool lesson)
    {
        var shot = _temp.File("small.png");
        using var game = WindowGame.Start(_temp, 240, 320, progress);
        game.WaitFor("deal-finished");
        // the lesson's hand moves on for ever: its panel in is the picture; a level comes to rest
        if (lesson)
        {
            game.WaitFor("panel-shown", "name=TutoView");
            game.Sync();
        }
        else game.Settle();
        var image = game.Screenshot(shot);
        var result = game.Quit();
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("FONT:", result.StdOut + result.StdErr);
        Assert.Equal((DesktopWindow.MinWidth, DesktopWindow.MinHeight), (image.Width, image.Height));
    }
}
