/*
 * Tests the editor's background grading of a level against a direct call to the grader. A test
 * hands a grid and a version number to VerdictWorker.Ask, waits in Await for the Running task to
 * end, then reads the worker's Latest verdict. Shipped turns a level file into such a grid. The
 * palette and the options are shared, so the worker and the direct grade run under the same
 * limits.
 */
using Deckline.Editor;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;
using Deckline.Tests.Board.Rules;
using Xunit;

namespace Deckline.Tests.Editor;

public class VerdictWorkerTests
{
    private static readonly EditorPalette s_Palette = new("RBGYP", new Int2(1, 10));
    /// <summary>
    /// The memory limit is 64 × 1,048,576 = 67,108,864 bytes. The 20-second cap stays far below the
    /// three minutes Await allows.
    /// </summary>
    private static readonly GradeOptions s_Options = new() { MemoryBytes = 64L << 20, Threads = 2, TimeCap = TimeSpan.FromSeconds(20) };

    private static EditorVerdict Await(VerdictWorker _Worker, int _Version)
    {
        // the grade runs on other threads: wait for it to end, however busy the machine is
        _Worker.Running.Wait(TimeSpan.FromMinutes(3));
        // Wait returns false on a timeout instead of throwing, so the check of Done and the
        // version is what reports a grade that did not end.
        var verdict = _Worker.Latest;
        Assert.True(verdict.Done && verdict.Version == _Version, $"no verdict for version {_Version}: {verdict}");
        return verdict;
    }

    private static EditorGrid Shipped(string _Name)
    {
        var file = EditorFiles.Read(Path.Combine(Deckline.Platform.Data.AssetsFolder.Root, "Levels", _Name), out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        return EditorLevelFile.ToGrid(file, s_Palette, SolverTests.s_Settings.BoardSize, out problem) ?? throw new Xunit.Sdk.XunitException(problem);
    }

    [Theory]
    [InlineData("level_03.json")]
    [InlineData("level_12.json")]
    [InlineData("level_20.json")]
    [InlineData("level_33.json")]
    [InlineData("level_07.json")]
    public void The_verdict_on_a_shipped_level_is_the_graders(string _Name)
    {
        var grid = Shipped(_Name);
        using var worker = new VerdictWorker(s_Palette, SolverTests.s_Settings, s_Options);
        worker.Ask(grid, 1);
        var verdict = Await(worker, 1);

        var level = VerdictWorker.Load(grid, s_Palette, SolverTests.s_Settings.BoardSize, out _)!;
        var direct = LevelGrader.Grade(Position.Start(level, SolverTests.s_Settings.BoardSize), SolverTests.s_Settings, s_Options);
        Assert.True(verdict.Loads);
        Assert.Equal(direct.Best, verdict.Grade!.Best);
        Assert.Equal(direct.Proven, verdict.Grade.Proven);
        Assert.Equal(LevelGoals.From(direct.Best), verdict.Goals);
    }

    [Fact]
    public void A_level_that_does_not_load_says_the_loaders_words_at_once()
    {
        using var worker = new VerdictWorker(s_Palette, SolverTests.s_Settings, s_Options);
        var blank = EditorModel.Blank(s_Palette, SolverTests.s_Settings.BoardSize);
        worker.Ask(blank, 3);
        // Latest is read with no wait: the load problem must be there as soon as Ask returns.
        var verdict = worker.Latest;
        Assert.True(verdict.Done);
        Assert.False(verdict.Loads);
        Assert.Contains("the level", verdict.Problem);
    }

    [Fact]
    public void A_new_edit_takes_over_from_the_grade_of_the_last()
    {
        using var worker = new VerdictWorker(s_Palette, SolverTests.s_Settings, s_Options);
        // This grade is not awaited, so the second Ask can arrive while it is still running.
        worker.Ask(Shipped("level_40.json"), 1);
        var model = new EditorModel(s_Palette, SolverTests.s_Settings.BoardSize);
        // One 1R card with a 1R deck card goes in a single move, hence the best of 1 below.
        model.SetDeck("1R");
        model.SetBrush("1R");
        model.Paint(0, 6);
        worker.Ask(model.Grid, 2);

        var verdict = Await(worker, 2);
        Assert.Equal(1, verdict.Grade!.Best);
        // the first grade, cancelled, never overwrites the newer verdict
        Assert.Equal(2, worker.Latest.Version);
    }
}
