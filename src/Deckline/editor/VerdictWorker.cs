using Deckline.Rules;
using Deckline.Rules.Levels;
using Deckline.Rules.Solver;

namespace Deckline.Editor;

/// <summary>
/// Grades the edited level on worker threads, one version at a time: a new edit cancels the grade of the last, so
/// the verdict always catches up with the newest board and never stalls a frame. The frame reads <see cref="Latest"/>.
/// </summary>
public sealed class VerdictWorker : IDisposable
{
    private readonly EditorPalette m_Palette;
    private readonly RuleSettings m_Settings;
    private readonly GradeOptions m_Options;
    private CancellationTokenSource? m_Cancel;
    private volatile EditorVerdict m_Latest = EditorVerdict.Working(-1);

    public VerdictWorker(EditorPalette _Palette, RuleSettings _Settings, GradeOptions _Options)
    {
        m_Palette = _Palette;
        m_Settings = _Settings;
        m_Options = _Options;
    }

    public EditorVerdict Latest => m_Latest;

    /// <summary>The grade of the newest version asked: done once its verdict is in, or once a newer edit took over.</summary>
    public Task Running { get; private set; } = Task.CompletedTask;

    /// <summary>The editor's grade: as far as --prove-levels goes, on the cores the frame does not need, in less memory.</summary>
    public static GradeOptions DefaultOptions => new()
    {
        TimeCap = TimeSpan.FromSeconds(60),
        MemoryBytes = 256L << 20,
        Threads = Math.Max(1, Environment.ProcessorCount - 1),
    };

    /// <summary>The level as the game's loader takes it, or null with the loader's words.</summary>
    /// <param name="_Before">The file the edit came from: its line comes along, for the grade to start from while it still clears the level.</param>
    public static LevelData? Load(EditorGrid _Grid, EditorPalette _Palette, Int2 _BoardSize, out string? _Problem, Int3? _Goals = null,
        LevelFile? _Before = null)
    {
        var errors = new List<string>();
        // goals are what the verdict finds out; any valid ones let the rest of the level be checked
        var file = EditorLevelFile.ToFile(_Grid, 1, _Goals ?? new Int3(1, 2, 3), null, _Before);
        var level = LevelParser.Parse(file, "the level", _Palette.Letters, _BoardSize, errors, _Palette.CardValues);
        _Problem = level == null ? string.Join("; ", errors) : null;
        return level;
    }

    /// <summary>Starts on this version; the one before is dropped.</summary>
    public void Ask(EditorGrid _Grid, int _Version, LevelFile? _Before = null)
    {
        m_Cancel?.Cancel();
        m_Cancel?.Dispose();
        var cancel = m_Cancel = new CancellationTokenSource();
        var level = Load(_Grid, m_Palette, m_Settings.BoardSize, out var problem, null, _Before);
        if (level == null)
        {
            m_Latest = new EditorVerdict(_Version, problem, null, true, null);
            return;
        }
        m_Latest = EditorVerdict.Working(_Version);
        var token = cancel.Token;
        var start = Position.Start(level, m_Settings.BoardSize);
        var known = level.m_Solution.Count > 0 ? level.m_Solution : null;
        // the grade itself gives way to a cancel, so the task always runs and ends
        Running = Task.Run(() => Grade(start, known, _Version, token));
    }

    private void Grade(Position _Start, IReadOnlyList<SolutionMove>? _Known, int _Version, CancellationToken _Token)
    {
        try
        {
            // the file's own line, while it still clears the board, is where the search starts, as the level check's does
            var known = _Known != null && _Start.Replays(_Known, m_Settings, out _) ? _Known : null;
            var grade = LevelGrader.Grade(_Start, m_Settings, m_Options with { Known = known }, _Token, _P =>
            {
                if (!_Token.IsCancellationRequested) m_Latest = new EditorVerdict(_Version, null, null, false, _P);
            });
            if (!_Token.IsCancellationRequested) m_Latest = new EditorVerdict(_Version, null, grade, true, null);
        }
        catch (OperationCanceledException)
        {
            // a newer edit took over
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            if (!_Token.IsCancellationRequested) m_Latest = new EditorVerdict(_Version, ex.Message, null, true, null);
        }
    }

    public void Dispose()
    {
        m_Cancel?.Cancel();
        m_Cancel?.Dispose();
        m_Cancel = null;
    }
}
