using System.Diagnostics;
using System.Globalization;
using Deckline.Board;
using Deckline.Platform;

namespace Deckline.Flow;

/// <summary>
/// A seeded random-input run of the game scene: one frame of random input at a time, the board's rules checked
/// after every frame. An exception, a broken rule or a logged error is reported with the seed and the frame, and the
/// level is loaded again so the run goes on.
/// </summary>
public sealed class RandomPlay
{
    private const float c_Step = 1f / 60f;
    private const int c_ReportedFailures = 20;

    private readonly GameHost _host;
    private readonly int _seed;
    private readonly Action<string> _report;
    private readonly RandomInput _input;
    private readonly MoveLedger _ledger = new();
    private readonly HashSet<string> _reached = new();
    private int _levelCount;

    public RandomPlay(GameHost _Host, ScriptedPointer _Pointer, int _Seed, Action<string> _Report)
    {
        _host = _Host;
        _seed = _Seed;
        _report = _Report;
        _input = new RandomInput(_Host, _Pointer, new Random(_Seed));
    }

    public long Frames { get; private set; }
    public long Moves => _ledger.Moves;
    public int Exceptions { get; private set; }
    public int InvariantFailures { get; private set; }
    public int LevelsReached => _reached.Count;
    public int LevelCount => _levelCount;
    public bool Clean => Exceptions == 0 && InvariantFailures == 0;

    /// <summary>Plays until the wall clock has run for the given time.</summary>
    public void RunFor(TimeSpan _Duration)
    {
        var clock = Stopwatch.StartNew();
        Run(() => clock.Elapsed < _Duration);
    }

    public void RunFrames(long _Frames)
    {
        var end = Frames + _Frames;
        Run(() => Frames < end);
    }

    private void Run(Func<bool> _GoOn)
    {
        using var log = Log.Capture();
        var seen = 0;
        while (_GoOn())
        {
            Frame();
            for (; seen < log.Entries.Count; seen++)
            {
                var entry = log.Entries[seen];
                if (entry.Level == LogLevel.Error) Fail("logged error: " + entry.Message);
                else _report("log: " + entry.Message);
            }
        }
    }

    private void Frame()
    {
        _input.BeforeFrame();
        string? problem;
        try
        {
            _host.Step(c_Step);
            Frames++;
            problem = Check();
        }
        catch (Exception ex)
        {
            Frames++;
            Exceptions++;
            Report($"{ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            Recover();
            return;
        }
        if (problem == null) return;
        Fail(problem);
        Recover();
    }

    private string? Check()
    {
        if (_host.Scene is not { } scene || !GameManager.HasInstance) return null;
        var game = GameManager.Instance;
        _levelCount = game.Levels.Count;
        if (game.CurrentLevelIndex < _levelCount) _reached.Add(game.CurrentLevel.m_Source);
        return _ledger.AfterFrame(game, scene, FSMManager.Instance.CurrentPhase == GamePhase.SUCCESS);
    }

    private void Fail(string _Problem)
    {
        InvariantFailures++;
        Report(_Problem);
    }

    private void Report(string _Problem)
    {
        if (Exceptions + InvariantFailures > c_ReportedFailures) return;
        var level = GameManager.HasInstance ? (GameManager.Instance.CurrentLevelIndex + 1).ToString(CultureInfo.InvariantCulture) : "?";
        _report(string.Format(CultureInfo.InvariantCulture, "monkey: failure at frame {0} (seed {1}, level {2}): {3}", Frames, _seed, level, _Problem));
    }

    // A failed frame leaves the scene half-done: start the level again from the saved progress.
    private void Recover()
    {
        _ledger.Reset();
        try
        {
            _host.LoadSceneNow(GameScene.Name);
        }
        catch (Exception ex)
        {
            Exceptions++;
            Report("the level could not be loaded again: " + ex.Message);
        }
    }

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "monkey: seed {0}, {1} frames, {2} moves, levels reached {3} of {4}, {5} exceptions, {6} invariant failures",
        _seed, Frames, Moves, LevelsReached, LevelCount, Exceptions, InvariantFailures);
}
