using System.Collections.Concurrent;
using System.Diagnostics;
using Deckline.Board;
using Deckline.Flow.Scene;
using Deckline.Platform.Data;
using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Flow.Levels;

/// <summary>
/// Loads level files as the game does, solves each on its own core, and compares the best found with the shipped
/// goals, the stored solution and the autoplayer's greedy play.
/// </summary>
public static class LevelCheck
{
    /// <summary>The chains walked from one position when proving (the check's budget cuts the lists of the big boards).</summary>
    public const int c_ProveChainBudget = 250_000;

    /// <summary>The rule values of the game scene.</summary>
    public static RuleSettings SettingsFrom(SceneValues _Values) => new(
        _Values.Get<Int2>("GameManager", "m_MatrixSize"),
        _Values.Get<int>("GameManager", "m_JokerComboCount"),
        _Values.Get<Int2>("GameManager", "m_MinMaxCardValue"),
        _Values.Palette.Count);

    /// <summary>The shipped level files, in file-name order.</summary>
    public static List<string> ShippedFiles(ResourceCatalogue _Resources) => FilesIn(Path.Combine(_Resources.Root, LevelAssets.c_Folder));

    /// <summary>The level files (*.json) of a folder, in file-name order, as the game reads its own.</summary>
    public static List<string> FilesIn(string _Folder)
    {
        if (!Directory.Exists(_Folder)) return new List<string>();
        var files = Directory.GetFiles(_Folder, "*.json").ToList();
        files.Sort((_A, _B) => string.CompareOrdinal(Path.GetFileName(_A), Path.GetFileName(_B)));
        return files;
    }

    /// <param name="_Thorough">Search wide even where a stored solution replays (when writing files back); else a
    /// stored line is trusted as the best known and only the deepening search may beat it.</param>
    public static List<LevelCheckLine> Run(ResourceCatalogue _Resources, RuleSettings _Settings, IReadOnlyList<string> _Files,
        long _Budget = LevelSolver.c_DefaultBudget, bool _Thorough = false, TimeSpan? _TimeCap = null, Action<int>? _Done = null)
    {
        var letters = string.Concat(_Resources.Load<List<PaletteColor>>(LevelAssets.c_PaletteFile)?.Select(_P => _P.letter) ?? Array.Empty<string>());
        var lines = new LevelCheckLine[_Files.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        // One level at a time per core, the biggest files first, so that no core is left with a run of big boards.
        var done = 0;
        var biggestFirst = Enumerable.Range(0, _Files.Count).OrderByDescending(_I => SizeOf(_Files[_I])).ToList();
        Parallel.ForEach(Partitioner.Create(biggestFirst, EnumerablePartitionerOptions.NoBuffering), parallel,
            _I =>
            {
                lines[_I] = CheckOne(_Resources, _Settings, letters, _Files[_I], _Budget, _Thorough, _TimeCap);
                _Done?.Invoke(Interlocked.Increment(ref done));
            });
        RejectSharedOrders(lines);
        return lines.ToList();
    }

    // The game leaves out every level of an order that two files claim: so does the check, among the files it is given.
    private static void RejectSharedOrders(LevelCheckLine[] _Lines)
    {
        var shared = Enumerable.Range(0, _Lines.Length).Where(_I => _Lines[_I].Level != null)
            .GroupBy(_I => _Lines[_I].Level!.m_Order).Where(_G => _G.Count() > 1).ToList();
        foreach (var group in shared)
            foreach (var i in group)
            {
                var line = _Lines[i];
                var problem = LevelAssets.SharedOrder(line.Level!.m_Order, group.Where(_J => _J != i).Select(_J => _Lines[_J].File));
                _Lines[i] = line with { Problem = line.Problem == null ? problem : line.Problem + "; " + problem };
            }
    }

    private static long SizeOf(string _File)
    {
        try
        {
            return new FileInfo(_File).Length;
        }
        catch (IOException)
        {
            // The size only orders the work, so a file that cannot be measured goes last, and
            // loading it reports the real problem.
            return 0;
        }
    }

    /// <summary>
    /// Grades the level files one after another, each on every core within the options' caps, and compares the
    /// best with the shipped goals and the stored solution as the check does.
    /// </summary>
    public static List<LevelCheckLine> Prove(ResourceCatalogue _Resources, RuleSettings _Settings, IReadOnlyList<string> _Files,
        GradeOptions _Options, Action<int>? _Done = null)
    {
        var letters = string.Concat(_Resources.Load<List<PaletteColor>>(LevelAssets.c_PaletteFile)?.Select(_P => _P.letter) ?? Array.Empty<string>());
        var lines = new LevelCheckLine[_Files.Count];
        for (var i = 0; i < _Files.Count; i++)
        {
            lines[i] = ProveOne(_Resources, _Settings, letters, _Files[i], _Options);
            _Done?.Invoke(i + 1);
        }
        RejectSharedOrders(lines);
        return lines.ToList();
    }

    private static LevelCheckLine ProveOne(ResourceCatalogue _Resources, RuleSettings _Settings, string _Letters, string _File, GradeOptions _Options)
    {
        var clock = Stopwatch.StartNew();
        var name = Path.GetFileName(_File);
        var level = Load(_Resources, _Letters, _Settings.BoardSize, _File, out var problem, out _);
        if (level == null) return new LevelCheckLine(name, null, problem, null, null, clock.Elapsed.TotalSeconds);

        var start = Position.Start(level, _Settings.BoardSize);
        var stored = level.m_Solution.Count > 0 ? level.m_Solution : null;
        string? storedProblem = null;
        if (stored != null && !start.Replays(stored, _Settings, out var where))
            storedProblem = $"the stored solution does not clear the level ({where})";
        var grade = LevelGrader.Grade(start, _Settings, _Options with { Known = storedProblem == null ? stored : null });
        if (storedProblem == null && stored != null && grade.Found && stored.Count > grade.Best)
            storedProblem = $"the stored solution takes {stored.Count} moves, {grade.Best} are enough";
        var result = new SolveResult(grade.Best, grade.Line, grade.Proven, grade.LowerBound) { StoppedBy = grade.StoppedBy };
        return new LevelCheckLine(name, level, storedProblem, result, grade.Greedy >= 0 ? grade.Greedy : null, clock.Elapsed.TotalSeconds)
        {
            Grade = grade,
        };
    }

    /// <summary>Loads one file, or says why it does not load.</summary>
    public static LevelData? Load(ResourceCatalogue _Resources, string _Letters, Int2 _BoardSize, string _File, out string? _Problem,
        out LevelFile? _Asset)
    {
        var assetErrors = new List<AssetError>();
        _Asset = _Resources.Load<LevelFile>(Path.GetFullPath(_File), assetErrors);
        _Problem = null;
        if (_Asset == null)
        {
            // Only the first asset error is kept, while the parser's errors below are all joined
            // into one text.
            _Problem = assetErrors.Count > 0 ? assetErrors[0].ToString() : "cannot be read";
            return null;
        }
        var errors = new List<string>();
        var level = LevelParser.Parse(_Asset, Path.GetFileName(_File), _Letters, _BoardSize, errors);
        if (level == null) _Problem = string.Join("; ", errors);
        return level;
    }

    private static LevelCheckLine CheckOne(ResourceCatalogue _Resources, RuleSettings _Settings, string _Letters, string _File, long _Budget,
        bool _Thorough, TimeSpan? _TimeCap)
    {
        var clock = Stopwatch.StartNew();
        var name = Path.GetFileName(_File);
        var level = Load(_Resources, _Letters, _Settings.BoardSize, _File, out var problem, out _);
        if (level == null) return new LevelCheckLine(name, null, problem, null, null, clock.Elapsed.TotalSeconds);

        var start = Position.Start(level, _Settings.BoardSize);
        if (level.m_Proof is { } proof && !_Thorough) return StoredProof.Check(name, level, proof, start, _Settings, clock);
        var greedy = GreedyPlay.Play(start, _Settings);
        var stored = level.m_Solution.Count > 0 ? level.m_Solution : null;
        string? storedProblem = null;
        if (stored != null && !start.Replays(stored, _Settings, out var where))
            storedProblem = $"the stored solution does not clear the level ({where})";
        var known = stored != null && storedProblem == null ? stored : greedy;
        var replays = stored != null && storedProblem == null;
        var result = new LevelSolver(_Settings, _Budget, _Thorough || !replays, _TimeCap,
            _TimeCap == null ? LevelSolver.c_ChainBudget : c_ProveChainBudget).Solve(start, known);
        if (storedProblem == null && stored != null && result.Found && stored.Count > result.Best)
            storedProblem = $"the stored solution takes {stored.Count} moves, {result.Best} are enough";
        return new LevelCheckLine(name, level, storedProblem, result, greedy?.Count, clock.Elapsed.TotalSeconds);
    }
}
