using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The first tips, after the lesson, in the real window at the sizes players use (the pictures beside <see cref="PanelScreenshotTests"/>'s).</summary>
[Trait("Category", "Window")]
public sealed class TipsScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [MemberData(nameof(PanelScreenshotTests.Sizes), MemberType = typeof(PanelScreenshotTests))]
    public void The_first_tips_show_their_text(int width, int height)
    {
        // the first tips wait for a move, so that Undo has something to take back
        using var play = new WindowPlay(_temp, 1, width, height, progress: "{\"TutoDone\": 1, \"ActiveLevel\": 1, \"Level\": 1}");
        play.Drag(play.Board.Game.PlanChain(), release: true);
        play.Game.WaitFor("move-ended");
        play.Game.WaitFor("panel-shown", "name=TipsView");
        play.Game.Sync();
        var image = PanelScreenshotTests.Finish(play.Game, PanelScreenshotTests.Shot($"panel-tips-{width}x{height}.png"), output);
        Assert.Equal((width, height), (image.Width, image.Height));
    }
}
