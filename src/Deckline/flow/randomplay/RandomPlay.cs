using System.Diagnostics;
using System.Globalization;
using Deckline.Board;
using Deckline.Flow.Scene;
using Deckline.Platform;

namespace Deckline.Flow.RandomPlay;

/// <summary>
/// A seeded random-input run of the game scene: one frame of random input at a time, the board's rules checked
/// after every frame. An exception, a broken rule or a logged error is reported with the seed and the frame, and the
/// level is loaded again so the run goes on.
/// </summary>
public sealed class RandomPlay
{
    private const float c_Step = 1f / 60f;
    private const int c_ReportedFailures = 20;

    private readonly GameHost m_Host;
    private readonly int m_Seed;
    private readonly Action<string> m_Report;
    private readonly RandomInput m_Input;
    private readonly MoveLedger m_Ledger = new();
    private readonly HeldChainChecks m_HeldChain = new();
    private readonly HashSet<string> m_Reached = new();
    private int m_LevelCount;

    public RandomPlay(GameHost _Host, ScriptedPointer _Pointer, int _Seed, Action<string> _Report)
    {
        m_Host = _Host;
        m_Seed = _Seed;
        m_Report = _Report;
        m_Input = new RandomInput(_Host, _Pointer, new Random(_Seed));
    }

    public long Frames { get; private set; }
    public long Moves => m_Ledger.Moves;
    public int Exceptions { get; private set; }
    public int InvariantFailures { get; private set; }
    public int LevelsReached => m_Reached.Count;
    public int LevelCount => m_LevelCount;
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
                else m_Report("log: " + entry.Message);
            }
        }
    }

    private void Frame()
    {
        m_Input.BeforeFrame();
        string? problem;
        try
        {
            m_Host.Step(c_Step);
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
        if (m_Host.Scene is not { } scene || !GameManager.HasInstance) return null;
        var game = GameManager.Instance;
        m_LevelCount = game.Levels.Count;
        // the level of the day is played too, but it is not one of the levels counted
        if (game.CurrentLevelIndex < m_LevelCount && !Levels.DailyPlay.IsActive(m_Host)) m_Reached.Add(game.CurrentLevel.m_Source);
        return m_HeldChain.AfterFrame(game, scene)
            ?? m_Ledger.AfterFrame(game, scene, FSMManager.Instance.CurrentPhase == GamePhase.SUCCESS)
            ?? ButtonLooks.Check(game);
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
        m_Report(string.Format(CultureInfo.InvariantCulture, "monkey: failure at frame {0} (seed {1}, level {2}): {3}", Frames, m_Seed, level, _Problem));
    }

    // A failed frame leaves the scene half-done: start the level again from the saved progress.
    private void Recover()
    {
        m_Ledger.Reset();
        m_HeldChain.Reset();
        try
        {
            m_Host.LoadSceneNow(GameScene.c_Name);
        }
        catch (Exception ex)
        {
            Exceptions++;
            Report("the level could not be loaded again: " + ex.Message);
        }
    }

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "monkey: seed {0}, {1} frames, {2} moves, levels reached {3} of {4}, {5} exceptions, {6} invariant failures",
        m_Seed, Frames, Moves, LevelsReached, LevelCount, Exceptions, InvariantFailures);
}
