using Deckline.Desktop.Window;
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Ending the game from outside, as a desktop session (SIGTERM), Ctrl-C in a terminal (SIGINT) or closing the terminal
/// the game was started from (SIGHUP) does.
/// </summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class CloseSignalWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_closes_the_window_as_its_close_button_does_and_its_placement_is_kept(string signal)
    {
        var data = _temp.File("data");
        using var game = WindowGame.Start(_temp, 610, 830, WindowGame.Progress(1), data, defaultSignals: true);
        game.X.Xdotool("windowmove", "--sync", game.Window, "140", "90");
        // dealt, the move taken, and at rest: the signal has to wake it
        game.WaitFor("deal-finished");
        game.Settle();

        var result = game.Signal(signal);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        var placement = WindowPlacementFile.Load(data);
        Assert.NotNull(placement);
        Assert.Equal((610, 830), (placement!.Width, placement.Height));
    }
}
