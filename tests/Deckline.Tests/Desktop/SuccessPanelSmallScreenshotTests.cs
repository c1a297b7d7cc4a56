using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The success panel at the last of the panels' sizes, a class of its own beside <see cref="SuccessPanelScreenshotTests"/>.</summary>
[Trait("Category", "Window")]
public sealed class SuccessPanelSmallScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [MemberData(nameof(PanelScreenshotTests.SizesFrom), 3, 2, MemberType = typeof(PanelScreenshotTests))]
    public void The_success_panel_says_what_happened(int width, int height) =>
        SuccessPanelScreenshotTests.PlayToTheEnd(_temp, output, width, height);
}
