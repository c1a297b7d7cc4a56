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

    /// <summary>The level as the game's loader takes it, or null with the loader's words.</summary>
    public static LevelData? Load(EditorGrid _Grid, EditorPalette _Palette, Int2 _BoardSize, out string? _Problem)
    {
        var errors = new List<string>();
        // goals are what the verdict finds out; any valid ones let the rest of the level be checked
        var file = EditorLevelFile.ToFile(_Grid, 1, new Int3(1, 2, 3), null);
        var level = LevelParser.Parse(file, "the level", _Palette.Letters, _BoardSize, errors, _Palette.CardValues);
        _Problem = level == null ? string.Join("; ", errors) : null;
        return level;
    }

    /// <summary>Starts on this version; the one before is dropped.</summary>
    public void Ask(EditorGrid _Grid, int _Version)
    {
        m_Cancel?.Cancel();
        m_Cancel?.Dispose();
        var cancel = m_Cancel = new CancellationTokenSource();
        var level = Load(_Grid, m_Palette, m_Settings.BoardSize, out var problem);
        if (level == null)
        {
            m_Latest = new EditorVerdict(_Version, problem, null, true, null);
            return;
        }
        m_Latest = EditorVerdict.Working(_Version);
        var token = cancel.Token;
        var start = Position.Start(level, m_Settings.BoardSize);
        Task.Run(() => Grade(start, _Version, token), token);
    }

    private void Grade(Position _Start, int _Version, CancellationToken _Token)
    {
        try
        {
            var grade = LevelGrader.Grade(_Start, m_Settings, m_Options, _Token, _P =>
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
