using Deckline.Desktop;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>Ending the game from outside, as a desktop session (SIGTERM) or Ctrl-C in a terminal (SIGINT) does.</summary>
[Trait("Category", "Window")]
public sealed class CloseSignalWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_closes_the_window_as_its_close_button_does_and_its_placement_is_kept(string signal)
    {
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        using var x = XvfbServer.Start();
        string[] args = ["--data-dir", data, "--width", "610", "--height", "830", "--frames", "1000000"];
        using var game = DesktopProcess.Start(args, window: false, _temp.File("mesa"), new Dictionary<string, string?> { ["DISPLAY"] = x.Display },
            defaultSignals: true);
        var window = x.Xdotool("search", "--sync", "--name", DesktopWindow.Title).Split('\n')[0];
        x.Xdotool("windowmove", "--sync", window, "140", "90");

        game.Signal(signal);
        var result = game.Wait(TimeSpan.FromSeconds(60), args);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        var placement = WindowPlacementFile.Load(data);
        Assert.NotNull(placement);
        Assert.Equal((610, 830), (placement!.Width, placement.Height));
    }
}
