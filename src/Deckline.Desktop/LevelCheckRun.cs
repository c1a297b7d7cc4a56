using System.Diagnostics;
using System.Globalization;
using Deckline.Flow;
using Deckline.Flow.Levels;
using Deckline.Flow.Scene;
using Deckline.Platform.Data;
using Deckline.Rules.Solver;

namespace Deckline.Desktop;

/// <summary>
/// `--check-levels` and `--prove-levels`: one line per level file, then a summary; exit code 1 when a file does not
/// load or a goal is off the best found.
/// </summary>
public static class LevelCheckRun
{
    /// <summary>The prover's caps per level unless the command line says: its time, and its table's memory.</summary>
    public static readonly TimeSpan ProveTimeCap = TimeSpan.FromSeconds(60);
    public const int ProveMemoryMb = 1024;

    public static int Run(DesktopOptions options)
    {
        var clock = Stopwatch.StartNew();
        var resources = new ResourceCatalogue(AssetsFolder.Root);
        Deckline.Rules.RuleSettings settings;
        try
        {
            var values = SceneValues.Load(resources, GameScene.c_Name);
            // the game's own checks first, then the solver's: a board past either would end the run with an exception
            SceneValuesCheck.Validate(values);
            settings = LevelCheck.SettingsFrom(values);
        }
        catch (DesignerDataException ex)
        {
            Console.Error.WriteLine("deckline: " + ex.Message);
            return 1;
        }
        var board = settings.BoardSize;
        if (board.x * board.y > LevelGrader.c_MaxBoardCells)
        {
            Console.Error.WriteLine($"deckline: Scenes/{GameScene.c_Name}.json: field \"GameManager.m_MatrixSize\": the board is " +
                $"{board.x} x {board.y}, and the solver takes boards of at most {LevelGrader.c_MaxBoardCells} cells");
            return 1;
        }
        var files = options.LevelFiles.Count > 0 ? Given(options.LevelFiles) : LevelCheck.ShippedFiles(resources);
        if (files == null) return 1;
        var prove = options.ProveLevels;
        var grading = new GradeOptions
        {
            TimeCap = options.TimeCapSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : ProveTimeCap,
            MemoryBytes = (long)(options.MemoryMb ?? ProveMemoryMb) << 20,
        };
        var lines = prove
            ? LevelCheck.Prove(resources, settings, files, grading, d => Progress(d, files.Count))
            : LevelCheck.Run(resources, settings, files, _Thorough: options.WriteLevels);
        for (var i = 0; i < lines.Count; i++)
        {
            Console.WriteLine(prove ? lines[i].Verdict() : lines[i].ToString());
            if (options.WriteLevels && lines[i].Result is { Found: true } r)
                LevelFileWriter.Write(files[i], r, lines[i].Grade is { } grade ? StoredProof.Of(grade) : null);
        }
        var failed = lines.Count(l => l.Fails);
        var proven = lines.Count(l => l.Result is { Proven: true });
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "checked {0} levels in {1:0.0} s on {2} cores: {3} proven minimal, {4} failed",
            lines.Count, clock.Elapsed.TotalSeconds, Environment.ProcessorCount, proven, failed));
        return failed == 0 && lines.Count > 0 ? 0 : 1;
    }

    private static readonly object s_progressLock = new();

    private static void Progress(int done, int total)
    {
        const int Width = 30;
        var filled = done * Width / Math.Max(1, total);
        lock (s_progressLock)
            Console.Error.WriteLine($"proving [{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} levels");
    }

    /// <summary>The files named, a folder standing for its level files; null, said on stderr, when a folder holds none.</summary>
    private static List<string>? Given(IReadOnlyList<string> named)
    {
        var files = new List<string>();
        foreach (var path in named)
        {
            if (!Directory.Exists(path))
            {
                files.Add(path);
                continue;
            }
            var inFolder = LevelCheck.FilesIn(path);
            if (inFolder.Count == 0)
            {
                Console.Error.WriteLine($"deckline: --check-levels: no level file (*.json) in the folder {path}");
                return null;
            }
            files.AddRange(inFolder);
        }
        return files;
    }
}
