using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The lesson in the real window at the sizes players use (the pictures beside <see cref="PanelScreenshotTests"/>'s; the first tips are <see cref="TipsScreenshotTests"/>).</summary>
[Trait("Category", "Window")]
public sealed class LessonScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [MemberData(nameof(PanelScreenshotTests.Sizes), MemberType = typeof(PanelScreenshotTests))]
    public void The_lesson_shows_its_text(int width, int height)
    {
        using var game = WindowGame.Start(_temp, width, height, "{}");
        game.WaitFor("deal-finished");
        // the lesson's first step fades in after the deal; its hand moves on for ever
        game.WaitFor("panel-shown", "name=TutoView");
        game.Sync();
        var image = PanelScreenshotTests.Finish(game, PanelScreenshotTests.Shot($"panel-lesson-{width}x{height}.png"), output);
        Assert.Equal((width, height), (image.Width, image.Height));
    }
}
