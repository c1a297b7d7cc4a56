using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>Every screen a player meets at the home screen's third size (<see cref="ScreenTour"/>).</summary>
[Trait("Category", "Window")]
public sealed class ScreenTourSquareWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly ScreenTour _tour = new(output);

    public void Dispose() => _tour.Dispose();

    [RealInputTheory]
    [MemberData(nameof(HomeWindowTests.SizesFrom), 2, 1, MemberType = typeof(HomeWindowTests))]
    public void Every_screen_is_kept_as_a_picture_hides_the_board_and_lights_the_button_under_the_pointer(int width, int height) =>
        _tour.Walk(width, height);
}
