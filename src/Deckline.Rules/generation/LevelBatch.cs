using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Deckline.Rules.Generation;

/// <summary>
/// Makes levels side by side, one per core, each from its own index: the kept levels are the first Count indices
/// that gave one, so the same request gives the same levels however the cores finish.
/// </summary>
public static class LevelBatch
{
    /// <summary>Indices tried per level asked for before the batch gives up.</summary>
    public const int c_TriesPerLevel = 6;

    public sealed record Outcome(IReadOnlyList<GeneratedLevel> Levels, int Tried, TimeSpan Took);

    public static Outcome Run(GenerationRequest _Request, int _Count, LevelJudge _Judge, int _Threads,
        Action<GeneratedLevel>? _Kept = null, CancellationToken _Cancel = default, int? _Tries = null)
    {
        var clock = Stopwatch.StartNew();
        // a fixed number of tries gives up at the same index on any number of threads
        var maxIndex = _Tries ?? _Count * c_TriesPerLevel + _Threads;
        var results = new GeneratedLevel?[maxIndex];
        var done = new bool[maxIndex];
        var next = -1;
        var reported = 0;
        var gate = new object();
        ExceptionDispatchInfo? failed = null;
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(_Cancel);

        // a throw on a thread of the batch's own would end the process: it stops the batch and reaches the caller
        void Worker()
        {
            try
            {
                MakeUntilDone();
            }
            catch (Exception ex)
            {
                lock (gate) failed ??= ExceptionDispatchInfo.Capture(ex);
                stop.Cancel();
            }
        }

        void MakeUntilDone()
        {
            while (!stop.IsCancellationRequested)
            {
                var index = Interlocked.Increment(ref next);
                if (index >= maxIndex) return;
                var level = LevelOptimizer.Make(_Request, index, _Judge, stop.Token);
                lock (gate)
                {
                    results[index] = level;
                    done[index] = true;
                    var kept = KeptSoFar(results, done, _Count);
                    for (; reported < kept.Count; reported++) _Kept?.Invoke(kept[reported]);
                    if (kept.Count >= _Count) stop.Cancel();
                }
            }
        }

        var threads = Enumerable.Range(0, Math.Max(1, _Threads)).Select(_ => new Thread(Worker) { IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        failed?.Throw();

        var levels = KeptSoFar(results, done, _Count);
        var tried = levels.Count == _Count ? levels[^1].Index + 1 : done.Count(_D => _D);
        return new Outcome(levels, tried, clock.Elapsed);
    }

    /// <summary>
    /// The levels of the finished indices before the first one still running: what comes later cannot change them,
    /// so they are kept and can be told at once.
    /// </summary>
    private static List<GeneratedLevel> KeptSoFar(GeneratedLevel?[] _Results, bool[] _Done, int _Count)
    {
        var kept = new List<GeneratedLevel>();
        for (var i = 0; i < _Results.Length && _Done[i] && kept.Count < _Count; i++)
            if (_Results[i] is { } level) kept.Add(level);
        return kept;
    }
}
