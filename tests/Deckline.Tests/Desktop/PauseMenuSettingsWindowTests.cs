using Deckline.Platform.Maths;
using Deckline.Platform.UI;
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

/// <summary>
/// The sound switch kept over a restart, and the pause menu's look at two sizes, in the real window: a class of its
/// own so it runs beside the pause menu's other test.
/// </summary>
[CasesApart]
[Trait("Category", "Window")]
public sealed class PauseMenuSettingsWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [RealInputTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Mute_by_M_is_kept_after_a_restart_and_the_pause_menu_reads_well(int width, int height)
    {
        var data = _temp.File("data");
        var shot = Path.Combine(PauseMenuWindowTests.ShotFolder, $"pause-{width}x{height}.png");
        using (var first = new GameSession(_temp, data, 1, width, height, shot))
        {
            first.MuteWith_M(true);
            PauseMenuWindowTests.OpenMenu(first);
            PauseMenuWindowTests.ToggleSoundInMenu(first, muted: false);
            PauseMenuWindowTests.ToggleSoundInMenu(first, muted: true);
            first.Click(PauseMenuWindowTests.PauseButton("QuitButton"), endsGame: true);
            var result = first.Finish();
            Assert.True(result.ExitCode == 0, result.ToString());
        }

        using (var second = new GameSession(_temp, data, 1, width, height))
        {
            // kept muted, M now turns the sound back on
            second.MuteWith_M(false);
            PauseMenuWindowTests.OpenMenu(second);
            PauseMenuWindowTests.ToggleSoundInMenu(second, muted: true);
            second.Click(PauseMenuWindowTests.PauseButton("QuitButton"), endsGame: true);
            var result = second.Finish();
            Assert.True(result.ExitCode == 0, result.ToString());
        }

        output.WriteLine(shot);
        var image = PngReader.Read(shot);
        var copy = DealtBoard.Deal(1, width, height).Game;
        var canvas = copy.Host.Scene!.FindFirst<Canvas>()!;
        var resume = canvas.CanvasToScreen(PauseMenuWindowTests.PauseButton("ResumeButton").Owner.Rect!.Rect.Center);
        var quit = canvas.CanvasToScreen(PauseMenuWindowTests.PauseButton("QuitButton").Owner.Rect!.Rect.Center);
        // the buttons' faces, left of their captions
        (int, int) Face(Vec2 c, float dx) => ((int)(c.x - dx), (int)(height - c.y));
        var accent = Pixels.Bytes(Rgba.FromHex("#FFD166"));
        // the last frame has the pointer resting on Quit, just clicked: it shows lit
        var button = Pixels.Bytes(Rgba.Lerp(Rgba.FromHex("#2F5D9E"), Rgba.White, 0.16f));
        var scale = Math.Min(width / 540f, height / 960f);
        var resumeSeen = Pixels.Around(image, Face(resume, 110 * scale));
        var quitSeen = Pixels.Around(image, Face(quit, 110 * scale));
        output.WriteLine($"resume face {resumeSeen}, quit face {quitSeen}");
        Assert.True(Pixels.Distance(resumeSeen, accent) <= 16, $"Resume shows {resumeSeen}");
        Assert.True(Pixels.Distance(quitSeen, button) <= 16, $"Quit shows {quitSeen}");
    }
}
