using Deckline.Desktop;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>The window asked for smaller than the game can be read at.</summary>
[Trait("Category", "Window")]
public sealed class SmallWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [InlineData("{}")]
    [InlineData("{\"TutoDone\": 1, \"TipsSeen\": 1, \"ActiveLevel\": 3, \"Level\": 3}")]
    public void A_tiny_window_opens_at_the_minimum_size_and_its_text_draws_without_font_warnings(string progress)
    {
        var data = _temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, FileKeyValueStore.FileName), progress);
        var shot = _temp.File("small.png");
        using var x = XvfbServer.Start();
        string[] args = ["--data-dir", data, "--width", "240", "--height", "320", "--frames", "150", "--screenshot", shot];
        var result = DesktopProcess.Run(args, window: false, _temp.File("mesa"), TimeSpan.FromSeconds(90),
            new Dictionary<string, string?> { ["DISPLAY"] = x.Display });
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("FONT:", result.StdOut + result.StdErr);
        var image = PngReader.Read(shot);
        Assert.Equal((DesktopWindow.MinWidth, DesktopWindow.MinHeight), (image.Width, image.Height));
    }
}
