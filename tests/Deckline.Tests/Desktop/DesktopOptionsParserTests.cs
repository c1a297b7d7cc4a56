/*
 * Checks the command line parser inside the test process, without starting the game. Parse returns
 * a result that either should run and carries options, or should not run and carries an exit code
 * with a message: 0 for help and version, 2 for a mistake. Most tests feed it a single string cut
 * up by Split and compare that result. The last test covers the check for a missing display,
 * giving it made-up environment variables.
 */
using Deckline.Desktop;
using Deckline.Desktop.Window;

namespace Deckline.Tests.Desktop;

public class DesktopOptionsParserTests
{
    /// <summary>
    /// Stands in for a shell without quoting: repeated spaces vanish, so "--frames= " arrives as
    /// "--frames=" with nothing after the sign. A tab is not a separator and stays in its argument.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("", null, null, null, null, null, WindowMode.Remembered)]
    [InlineData("--frames 60", 60, null, null, null, null, WindowMode.Remembered)]
    [InlineData("--frames 60 --screenshot /tmp/out.png --data-dir /tmp/d", 60, "/tmp/out.png", "/tmp/d", null, null, WindowMode.Remembered)]
    [InlineData("--data-dir saves --width 800 --height 600", null, null, "saves", 800, 600, WindowMode.Remembered)]
    [InlineData("--frames=5 --width=320 --screenshot=shot.PNG", 5, "shot.PNG", null, 320, null, WindowMode.Remembered)]
    [InlineData("--windowed", null, null, null, null, null, WindowMode.Windowed)]
    public void Valid_command_lines_give_their_options(string args, int? frames, string? screenshot, string? dataDir,
        int? width, int? height, WindowMode mode)
    {
        var result = DesktopOptionsParser.Parse(Split(args));

        Assert.True(result.ShouldRun, result.Message);
        // The options are compared as a whole, so one that the command line did not mention must
        // still have its default value.
        Assert.Equal(new DesktopOptions
        {
            Frames = frames, ScreenshotPath = screenshot, DataDirectory = dataDir, RequestedWidth = width, RequestedHeight = height,
            Mode = mode,
        }, result.Options);
        // The requested size stays null when no flag gave it, while Width and Height fall back on
        // their own: "--width=320" alone gives 320 by DefaultHeight.
        Assert.Equal(width ?? DesktopOptions.DefaultWidth, result.Options!.Width);
        Assert.Equal(height ?? DesktopOptions.DefaultHeight, result.Options.Height);
    }

    /// <summary>
    /// Naming the game scene gives the same null as naming no scene, so code that reads Scene has
    /// one value for the default; another known name is kept as typed.
    /// </summary>
    [Theory]
    [InlineData("--scene game", null)]
    [InlineData("--scene list", "list")]
    public void A_scene_by_name_and_the_game_as_the_default(string args, string? scene) =>
        Assert.Equal(scene, DesktopOptionsParser.Parse(Split(args)).Options!.Scene);

    /// <summary>
    /// Some cases differ only in which rule answers. "--frames --width 300" lacks a value because a
    /// flag is not taken as one, yet "--frames -3" gets as far as the number check. 99999999999 is
    /// beyond an int and is reported like "abc" instead of throwing. When two flags exclude each
    /// other, the message starts with the later one. An empty error marks the case where help is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("--nope", "unknown flag --nope")]
    [InlineData("--frames 10 --nope=3", "unknown flag --nope")]
    [InlineData("-x", "unknown flag -x")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --width 300", "--frames needs a value")]
    [InlineData("--frames --nope", "--frames needs a value")]
    [InlineData("--check-levels --nope", "unknown flag --nope")]
    // no word has a meaning of its own beyond the flags: no "--" separator, response file or directive
    [InlineData("-- --frames 1", "unknown flag --")]
    [InlineData("@more-args.txt", "unexpected argument \"@more-args.txt\"")]
    [InlineData("[diagram] --frames 1", "unexpected argument \"[diagram]\"")]
    [InlineData("--frames abc", "--frames expects a whole number")]
    [InlineData("--frames 0", "--frames expects a whole number")]
    [InlineData("--frames -3", "--frames expects a whole number")]
    [InlineData("--frames= ", "--frames expects a whole number")]
    [InlineData("--frames 99999999999", "--frames expects a whole number")]
    [InlineData("--width 12.5", "--width expects a whole number")]
    [InlineData("--height 20000", "--height expects a whole number")]
    [InlineData("--screenshot out.jpg", "--screenshot expects a file name ending in .png")]
    [InlineData("--windowed --fullscreen", "--fullscreen cannot be combined with --windowed")]
    [InlineData("--fullscreen --windowed", "--windowed cannot be combined with --fullscreen")]
    [InlineData("--scene nowhere", "--scene expects a scene name")]
    [InlineData("--scene list --autoplay", "--scene starts a scene on its own")]
    [InlineData("--events --headless --frames 5", "--events reports what the window shows: not with --headless")]
    // the benchmark is a program of its own (tools/Deckline.Benchmark)
    [InlineData("--benchmark", "unknown flag --benchmark")]
    [InlineData("--events=1", "--events takes no value")]
    [InlineData("--help --frames 1 --nope", "")]
    [InlineData("--monkey 0", "--monkey expects a whole number of seconds")]
    [InlineData("--monkey 30 --autoplay", "--monkey runs on its own")]
    [InlineData("--seed 4", "--seed only applies with --monkey")]
    // A flag given twice is a mistake in the command line, not a choice of the last one.
    [InlineData("--width 100 --width 200", "--width is given twice")]
    [InlineData("--fullscreen --fullscreen", "--fullscreen is given twice")]
    [InlineData("--frames=3 --frames 4", "--frames is given twice")]
    [InlineData("--check-levels a.json --check-levels b.json", "--check-levels is given twice")]
    public void Bad_command_lines_exit_with_2_and_the_usage(string args, string error)
    {
        var result = DesktopOptionsParser.Parse(Split(args));

        if (error.Length == 0)
        {
            // --help wins when it comes first
            Assert.Equal(0, result.ExitCode);
            return;
        }
        Assert.False(result.ShouldRun);
        Assert.Equal(2, result.ExitCode);
        // Only the start and the end of the message are fixed, the error first and the full usage
        // last, so the wording between them can change freely.
        Assert.StartsWith("deckline: " + error, result.Message);
        Assert.EndsWith(DesktopOptionsParser.Usage, result.Message);
    }

    // A blank folder would silently fall back to the player's own data folder.
    [Theory]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir=\t", null)]
    public void A_blank_data_folder_is_refused(string flag, string? value)
    {
        // The arguments are built by hand because Split would drop a value made of spaces and
        // leave the flag with none. A null value means that the flag already carries its value
        // after the equals sign.
        var result = DesktopOptionsParser.Parse(value == null ? [flag] : [flag, value]);

        Assert.False(result.ShouldRun);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("deckline: --data-dir expects a folder", result.Message);
    }

    [Fact]
    public void The_random_input_run_is_headless_and_takes_a_seed()
    {
        var result = DesktopOptionsParser.Parse(Split("--monkey 30 --seed 4"));

        Assert.True(result.ShouldRun, result.Message);
        // Headless is true although --headless was not given: --monkey turns it on.
        Assert.True(result.Options is { Headless: true, MonkeySeconds: 30, Seed: 4 });
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 3 --help")]
    public void Help_exits_with_0_and_the_usage(string args)
    {
        var result = DesktopOptionsParser.Parse(Split(args));

        Assert.False(result.ShouldRun);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(DesktopOptionsParser.Usage, result.Message);
        // A flag added to Flags but left out of the usage text fails here.
        foreach (var flag in DesktopOptionsParser.Flags) Assert.Contains(flag.Name, result.Message);
    }

    // the one version is the build's (Directory.Build.props), the same the release archives are named by
    [Theory]
    [InlineData("--version")]
    [InlineData("--frames 3 --version")]
    public void Version_exits_with_0_and_the_builds_version(string args)
    {
        // The expected version is read from the build file when the test runs, so a version bump
        // needs no edit here. Single throws unless the file holds exactly one Version element.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryFolder(), "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;

        var result = DesktopOptionsParser.Parse(Split(args));

        Assert.False(result.ShouldRun);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal($"deckline {version}", result.Message);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding Deckline.slnx, so the
    /// tests must run from somewhere inside the repository.
    /// </summary>
    private static string RepositoryFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Deckline.slnx"))) folder = folder.Parent;
        // Parent is null at the root of the file system, which ends the loop when no folder
        // matched.
        Assert.NotNull(folder);
        return folder.FullName;
    }

    /// <summary>
    /// An empty or blank variable counts as unset, and either variable alone is enough for a
    /// display.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(" ", null, true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_missing_display_is_reported_before_any_window(string? display, string? wayland, bool missing)
    {
        // The lookup is passed in as a function, so the cases leave the real environment alone,
        // which the whole test process shares.
        var message = DisplayCheck.MissingDisplayMessage(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Equal(missing ? DisplayCheck.NoDisplayMessage : null, message);
    }
}
