/*
 * Runs the built executable as a process of its own and checks what its caller sees: the exit
 * code, both output streams and the files left behind. Each test goes through Run, which splits
 * one argument string, starts the process with a shader cache inside the test's temp folder, and
 * logs the result. The cases go from command lines that end at once, through a missing or silent
 * display, to a real window whose screenshot is decoded and compared with the scene's own data.
 */
using Deckline.Desktop;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform.Data;
using Deckline.Platform.Maths;
using Deckline.Tests.Running;
using Xunit.Abstractions;

namespace Deckline.Tests.Desktop;

[CasesApart]
public sealed class DesktopExecutableTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Past this limit DesktopProcess kills the whole process tree and throws a TimeoutException,
    /// so a hung game fails its test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(90);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Arguments are cut at spaces with no quoting, so a path placed in args must not contain one.
    /// In env, a null value removes the variable from the child's environment.
    /// </summary>
    private DesktopProcess.Result Run(string args, bool window = false, IReadOnlyDictionary<string, string?>? env = null)
    {
        var result = DesktopProcess.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), window,
            _temp.File("mesa-cache"), s_timeout, env);
        output.WriteLine($"deckline {args}\n{result}");
        return result;
    }

    [Theory]
    [InlineData("--nope", 2, "deckline: unknown flag --nope")]
    [InlineData("--frames abc", 2, "deckline: --frames expects")]
    [InlineData("--help", 0, "")]
    public void Command_line_errors_exit_before_any_window(string args, int exitCode, string error)
    {
        var result = Run(args);

        Assert.Equal(exitCode, result.ExitCode);
        // Usage that was asked for goes to stdout; usage shown because of a mistake goes to
        // stderr.
        var usageStream = exitCode == 0 ? result.StdOut : result.StdErr;
        Assert.Contains("usage: deckline", usageStream);
        Assert.StartsWith(error, result.StdErr);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_with_1()
    {
        var result = Run("--frames 5", env: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(DisplayCheck.NoDisplayMessage, result.StdErr);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_reported_before_anything_is_saved()
    {
        var data = _temp.File("data");

        // DISPLAY is set, so the check for a missing display passes and the failure has to come
        // from connecting. WAYLAND_DISPLAY is removed so that a Wayland session on the test
        // machine plays no part.
        var result = Run($"--frames 5 --events --data-dir {data}", env: new Dictionary<string, string?> { ["DISPLAY"] = ":9999", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("deckline: cannot connect to the X display :9999", result.StdErr);
        Assert.DoesNotContain("event ", result.StdOut);
        // A folder that was never created and one left empty both pass. Existence is tested first
        // because enumerating a missing folder throws.
        Assert.True(!Directory.Exists(data) || !Directory.EnumerateFileSystemEntries(data).Any(), "the data folder was written to");
    }

    [WindowTheory]
    [Trait("Category", "Window")]
    [InlineData("", DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight)]
    [InlineData("--width 360 --height 640", 360, 640)]
    public void The_window_runs_its_frames_and_saves_the_last_one(string sizeArgs, int width, int height)
    {
        var shot = _temp.File("shots/out.png");

        var result = Run($"--frames 60 --screenshot {shot} --data-dir {_temp.Path} {sizeArgs}", window: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "no screenshot written\n" + result);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(PngReader.HasSignature(bytes), "the screenshot is not a PNG");
        Assert.Equal((width, height), PngReader.ReadSize(bytes));

        var image = PngReader.Decode(bytes);
        // The expected colour is read from the game scene's own data, so recolouring the scene
        // needs no change here.
        var background = SceneValues.Load(new ResourceCatalogue(AssetsFolder.Root), GameScene.c_Name).Get<Rgba>("Camera", "Background");
        var expected = RaylibConvert.ToColor(background);
        // The left edge, halfway up, is beside the board: only the camera's background shows there.
        var (r, g, b, a) = image.GetPixel(2, height / 2);
        output.WriteLine($"edge pixel {r},{g},{b},{a}; camera background {expected.R},{expected.G},{expected.B}");
        // Each channel may be off by 3: an expected 40 accepts 37 to 43. Alpha has no such margin.
        Assert.InRange(r, expected.R - 3, expected.R + 3);
        Assert.InRange(g, expected.G - 3, expected.G + 3);
        Assert.InRange(b, expected.B - 3, expected.B + 3);
        Assert.Equal(255, a);
    }
}
