/*
 * Runs the desktop program with --generate-levels and checks its exit code, its output and the
 * level files it leaves. Each file is then loaded through LevelCheck and its stored solution
 * replayed from the start position, which shows the level can be won as written. Run gives both
 * tests the same time limit and keeps their folders under one TempFolder.
 */
using Deckline.Desktop;
using Deckline.Platform.Data;
using Deckline.Rules;

namespace Deckline.Tests.Desktop;

public sealed class GenerateLevelsCommandTests : IDisposable
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(600);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private DesktopProcess.Result Run(params string[] args) =>
        DesktopProcess.Run(args, window: false, _temp.File("mesa"), s_timeout);

    [Fact]
    public void The_command_writes_level_files_the_game_loads_and_the_same_seed_writes_the_same_files()
    {
        string[] Generate(string folder) =>
            ["--generate-levels", "--band", "2-3", "--idea", "mixed", "--count", "2", "--seed", "5", "--out", _temp.File(folder)];

        var first = Run(Generate("a"));
        // Only the folder and the thread count differ from the first run, so equal files also show
        // that the number of threads does not change the result.
        var second = Run([.. Generate("b"), "--threads", "1"]);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        // Kept levels are reported on the error stream, the closing summary on standard output.
        Assert.Equal(2, first.StdErr.Split('\n').Count(l => l.StartsWith("kept ", StringComparison.Ordinal)));
        Assert.Contains("generated 2 of 2 levels (mixed, band 2-3, seed 5)", first.StdOut);
        var files = Directory.GetFiles(_temp.File("a"), "*.json").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(2, files.Count);
        var resources = new ResourceCatalogue(AssetsFolder.Root);
        foreach (var file in files)
        {
            var level = Deckline.Flow.Levels.LevelCheck.Load(resources, "RBGYP", new Int2(6, 7), file, out var problem, out _);
            Assert.True(level != null, problem);
            var start = Position.Start(level!, new Int2(6, 7));
            Assert.True(start.Replays(level!.m_Solution, SolverSettings, out var where), where);
            Assert.InRange(level.m_Solution.Count, 2, 3);
            // The first move goal is the solution's own length: a three-move solution needs
            // m_MoveGoals.x to be 3.
            Assert.Equal(level.m_Solution.Count, level.m_MoveGoals.x);
            Assert.Equal(File.ReadAllText(file), File.ReadAllText(Path.Combine(_temp.File("b"), Path.GetFileName(file))));
        }
    }

    private static RuleSettings SolverSettings => Board.Rules.SolverTests.s_Settings;

    [Fact]
    public void A_bad_band_is_refused_by_the_command_with_its_reason()
    {
        var run = Run("--generate-levels", "--band", "9-3", "--idea", "jokers", "--out", _temp.File("none"));

        Assert.Equal(DesktopOptionsParser.UsageExitCode, run.ExitCode);
        Assert.Contains("--band expects two whole numbers MIN-MAX with 1 <= MIN <= MAX", run.StdErr);
        // 9-3 has MIN above MAX; the refusal must come before the output folder is made.
        Assert.False(Directory.Exists(_temp.File("none")));
    }
}
